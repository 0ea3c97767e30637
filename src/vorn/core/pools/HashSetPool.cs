namespace vorn.utils.memory;

/// <summary>The thread-safe pool of hash sets of one element type.</summary>
public static class HashSetPool<T>
{
    private static readonly ObjectPool<HashSet<T>> m_pool = new();

    public static ObjectPool<HashSet<T>> pool => m_pool;

    public static HashSet<T> Get() => pool.Get();

    public static void Release(HashSet<T> item)
    {
        item.Clear();
        pool.Release(item);
    }
}

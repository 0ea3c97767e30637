namespace vorn.utils.memory;

/// <summary>The thread-safe pool of dictionaries of one key and value type.</summary>
public static class DictionaryPool<TKey, TValue>
    where TKey : notnull
{
    private static readonly ObjectPool<Dictionary<TKey, TValue>> m_pool = new();

    public static ObjectPool<Dictionary<TKey, TValue>> pool => m_pool;

    public static Dictionary<TKey, TValue> Get() => pool.Get();

    public static void Release(Dictionary<TKey, TValue> item)
    {
        item.Clear();
        pool.Release(item);
    }
}

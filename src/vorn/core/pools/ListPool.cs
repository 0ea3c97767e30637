namespace vorn.utils.memory;

/// <summary>The thread-safe pool of lists of one element type.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<item> m_pool = new();

    public static ObjectPool<item> pool => m_pool;
    public static int countAll => pool.countAll;
    public static int countActive => pool.countActive;
    public static int countInactive => pool.countInactive;

    public static List<T> Get()
    {
        var list = pool.Get();
        list.pooling = true;
        return list;
    }

    public static List<T> Get(int capacity)
    {
        var list = Get();
        if (list.Capacity < capacity)
            list.Capacity = capacity;
        return list;
    }

    /// <summary>Clears a list and takes it back; ignores one that was made elsewhere or is back already.</summary>
    public static void Release(List<T>? list)
    {
        if (list is not item { pooling: true } own)
            return;

        own.pooling = false;
        own.Clear();
        pool.Release(own);
    }

    /// <summary>A list that knows whether the pool has handed it out.</summary>
    public sealed class item : List<T>
    {
        internal bool pooling;
    }
}

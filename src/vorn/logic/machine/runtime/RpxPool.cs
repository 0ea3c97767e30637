namespace vorn.logic;

/// <summary>The pool of one type of run-time object.</summary>
public static class RpxPool<T>
    where T : RpxCore, new()
{
    private static readonly ObjectPool<T> s_pool = new(made => made.instanceID = Interlocked.Increment(ref s_made));
    private static readonly Action<RpxCore> s_putBack = obj => s_pool.Release((T)obj);
    private static long s_made;

    public static T Get()
    {
        var obj = s_pool.Get();
        obj.fromPool = true;
        obj.useInstanceID++;
        return obj;
    }

    /// <summary>Gives an object back. One that is not out of the pool is ignored.</summary>
    public static void Release(T? obj)
    {
        if (obj is not { fromPool: true })
            return;

        obj.fromPool = false;
        obj.PutBackWhenFree(s_putBack);
    }
}

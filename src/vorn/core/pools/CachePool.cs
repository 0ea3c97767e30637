namespace vorn.utils.memory;

/// <summary>An unlocked pool of resettable objects, which it makes in blocks.</summary>
public class CachePool<T>
    where T : IRecycle, new()
{
    private const int SmallestBlock = 10;

    private readonly int _step;
    private T[] _pool;
    private int _current;

    /// <summary>Makes <paramref name="size"/> objects now and <paramref name="step"/> whenever all are out.</summary>
    public CachePool(int size, int step)
    {
        _step = Math.Max(step, SmallestBlock);
        _pool = new T[Math.Max(size, SmallestBlock)];
        Fill(_capacity);
    }

    private int _capacity => _pool.Length;

    public T Get()
    {
        if (_current < 1)
            Fill(_step);

        var item = _pool[--_current];
        item.Reset();
        return item;
    }

    /// <summary>Gives an object back, without checking whether it is back already.</summary>
    public void Back(T item)
    {
        if (_current == _capacity)
            expend();
        _pool[_current++] = item;
    }

    private void Fill(int count)
    {
        if (count > _capacity)
            expend();
        for (var i = 0; i < count; i++)
            _pool[i] = new T();
        _current = count;
    }

    private void expend() => Array.Resize(ref _pool, _capacity + _step);
}

namespace vorn.database.structure;

/// <summary>Numbers distinct values in the order of their first addition, as a string table needs.</summary>
public class ValuePool<T> : IDisposable
    where T : notnull
{
    private Dictionary<T, int> _slots = DictionaryPool<T, int>.Get();
    private List<T> _list = ListPool<T>.Get();
    private bool _disposed;

    ~ValuePool() => Release();

    public int Count => _list.Count;

    public T this[int idx] => _list[idx];

    /// <summary>The index of a value, which is added when it is new.</summary>
    public int Add(T item)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_slots.TryAdd(item, _list.Count))
            return _slots[item];

        _list.Add(item);
        return _list.Count - 1;
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Release()
    {
        if (_disposed)
            return;

        _disposed = true;
        DictionaryPool<T, int>.Release(_slots);
        ListPool<T>.Release(_list);
        _slots = [];
        _list = [];
    }
}

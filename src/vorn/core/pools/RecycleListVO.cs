namespace vorn.utils.memory;

/// <summary>A temporary list for one <c>using</c> scope: taken on first use, given back at the end.</summary>
/// <remarks>Keep it in a local and pass on its list: a copy of the holder would give the list back again.</remarks>
public struct RecycleListVO<T> : IDisposable
{
    private bool _disposed;
    private List<T>? _list;

    public List<T> list => _list ??= ListPool<T>.Get();

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        ListPool<T>.Release(_list);
        _list = null;
    }
}

namespace vorn.utils.memory;

/// <summary>A temporary set for one <c>using</c> scope: taken on first use, given back at the end.</summary>
public struct RecycleSetVO<T> : IDisposable
{
    private bool _disposed;
    private HashSet<T>? _set;

    public HashSet<T> hashSet => _set ??= HashSetPool<T>.Get();

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        if (_set != null)
            HashSetPool<T>.Release(_set);
        _set = null;
    }
}

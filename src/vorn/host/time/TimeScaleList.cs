namespace vorn.utils.timeScale;

/// <summary>A slowing of game time, and when it ends on the caller's clock.</summary>
public struct TimeScaleData
{
    public TimeScale scale;
    public double duetime;
}

/// <summary>Timed slowings of game time, of which the slowest holds in each channel. Any thread may add one.</summary>
public sealed class TimeScaleList : IDisposable
{
    private readonly Lock _root = new();
    private List<TimeScaleData> _list = ListPool<TimeScaleData>.Get();
    private long? _frame;
    private TimeScale _scale;
    private bool _disposed;

    ~TimeScaleList() => Dispose();

    public void Add(TimeScaleData value)
    {
        lock (_root)
            _list.Add(value);
    }

    /// <summary>Removes the slowing that was added last.</summary>
    public void Pop()
    {
        lock (_root)
        {
            if (_list.Count > 0)
                _list.RemoveAt(_list.Count - 1);
        }
    }

    public void Clear()
    {
        lock (_root)
            _list.Clear();
    }

    /// <summary>The scale of a frame. It is worked out at the first call for that frame.</summary>
    public TimeScale GetScale(double now, long frame)
    {
        lock (_root)
        {
            if (frame == _frame)
                return _scale;

            _frame = frame;
            _scale = TimeScale.one;
            for (var i = _list.Count - 1; i >= 0; i--)
            {
                if (now >= _list[i].duetime)
                    _list.RemoveAt(i);
                else
                    _scale = TimeScale.Min(_scale, _list[i].scale);
            }

            return _scale;
        }
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        lock (_root)
        {
            if (_disposed)
                return;

            // The pooled list will serve someone else, so a late call must not reach it.
            ListPool<TimeScaleData>.Release(_list);
            _list = [];
            _disposed = true;
        }
    }
}

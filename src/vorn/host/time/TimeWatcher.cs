namespace vorn.utils.task;

/// <summary>Logs when a piece of work begins and ends, at error level so that no log filter hides it.</summary>
public sealed class TimeWatcher : IDisposable
{
    private readonly string _name;
    private readonly double _start = Time.Real;

    public TimeWatcher(string name)
    {
        _name = name;
        Log.Error($"{name} start:{Clock.UtcNow.Ticks}");
    }

    public void Dispose() =>
        Log.Error($"{_name} end : {Clock.UtcNow.Ticks} ,cost:{(long)((Time.Real - _start) * 1000)}");
}

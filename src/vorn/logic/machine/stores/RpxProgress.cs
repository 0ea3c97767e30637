using System.Collections;

namespace vorn.logic;

/// <summary>The context of an action that is written as a routine.</summary>
public class RpxProgress : RpxContext
{
    public IEnumerator? progress { get; private set; }

    /// <summary>When set, each step is timed and logged under this name.</summary>
    public object? debug { get; private set; }

    public RpxProgress Start(IEnumerator routine)
    {
        progress = routine;
        status = CompStatus.RUNING;
        return this;
    }

    public RpxProgress SetDebug(object? name)
    {
        debug = name;
        return this;
    }

    /// <summary>Runs one step, and gives the answer for the action.</summary>
    public BehaviorStatus MoveNext()
    {
        using var watcher = debug is null ? null : new TimeWatcher($"update: {debug}");
        if (status == CompStatus.RUNING && progress is not null && !progress.MoveNext())
            status = CompStatus.COMPLETE;
        return status.Get();
    }

    public override void Clean() => progress = null;
}

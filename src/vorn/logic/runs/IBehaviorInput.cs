using vorn.utils.timeScale;

namespace vorn.logic;

/// <summary>What one run of a tree is given at each update.</summary>
public interface IBehaviorInput
{
    double now { get; }

    BtWorkData workData { get; }

    ProcessMode mode { get; }

    TimeScale GetTimeScale();
}

/// <summary>Whether a run takes its time, or ends waits and repeats at once.</summary>
public enum ProcessMode
{
    Normal = 0,
    Quick = 1,
}

namespace vorn.logic;

/// <summary>What one node remembers during one run.</summary>
public interface IBTContext
{
    CompStatus status { get; set; }

    /// <summary>Forgets the run, so that the node starts afresh.</summary>
    void Reset();

    /// <summary>Forgets the run's data but keeps its status.</summary>
    void Stop();
}

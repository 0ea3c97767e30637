namespace vorn.utils.task.interfaces;

/// <summary>The game's progress bar. Requests call only Add, Start, Update and Remove.</summary>
public interface IProgressBar
{
    bool visible { get; set; }

    void Start(IProgressable unit);

    /// <summary>Called when a request is queued, and again when it starts to run.</summary>
    void Add(IProgressable unit);

    void Remove(IProgressable unit);
    void Error(IProgressable unit);
    void Error(string message);
    void Update();
    void SetPhase(int phase);
    void Clear();
    void Dispose();
}

/*
 * Notes the progress bar's method calls in Calls, in the order they come, so a test can compare
 * the whole sequence.
 */
using vorn.utils.task.interfaces;

namespace FrameworkTests;

internal sealed class RecordingBar : IProgressBar
{
    public List<string> Calls { get; } = [];
    public bool visible { get; set; }

    public void Start(IProgressable unit) => Calls.Add($"start {unit.totalValue}");
    public void Add(IProgressable unit) => Calls.Add("add");
    /// <summary>
    /// The value is read during the call, so a later change to the unit does not alter the line.
    /// </summary>
    public void Remove(IProgressable unit) => Calls.Add($"remove {unit.currentValue}");
    public void Error(IProgressable unit) => Calls.Add("error");
    public void Error(string message) => Calls.Add("error");
    public void SetPhase(int phase) => Calls.Add("phase");
    public void Clear() => Calls.Add("clear");
    public void Dispose() => Calls.Add("dispose");

    /// <summary>
    /// Leaves no entry, so the number of refreshes does not affect a comparison.
    /// </summary>
    public void Update()
    {
    }
}

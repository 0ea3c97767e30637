namespace vorn.net.http;

/// <summary>A request that lands a file. Its listeners hear Error after every failed attempt.</summary>
public abstract class FileRequest : Request
{
    private protected Action<LoadStatus>? _events;

    /// <summary>Adds a listener, unless it is already there.</summary>
    public void AddListener(Action<LoadStatus>? act) => _events = _events - act + act;

    /// <summary>Called by the runner once the file is in place.</summary>
    public virtual void HandlerComplete() => ReportComplete();

    public override void HandleError()
    {
        isDone = error = true;
        _events?.Invoke(LoadStatus.Error);
    }

    internal void ReportComplete()
    {
        IsSettled = true;
        _events?.Invoke(LoadStatus.Complete);

        // A listener that queued this very request again has unsettled it.
        isDone = IsSettled;
    }
}

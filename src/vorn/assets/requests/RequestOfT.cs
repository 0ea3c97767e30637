namespace vorn.net.http;

/// <summary>A request whose result is one value.</summary>
public abstract class Request<T> : Request
{
    private Action<LoadStatus, T?>? _events;

    public T? asset { get; set; }

    public void AddListener(Action<LoadStatus, T?>? action) => _events += action;

    /// <summary>Marks the request as done and hands <see cref="asset"/> to its listeners.</summary>
    public void OnComplete()
    {
        isDone = IsSettled = true;
        _events?.Invoke(LoadStatus.Complete, asset);
    }

    public override void HandleError()
    {
        isDone = error = true;
        _events?.Invoke(LoadStatus.Error, asset);
    }

    public override void Dispose()
    {
        _events = null;
        base.Dispose();
    }

    internal void RemoveListener(Action<LoadStatus, T?>? action) => _events -= action;
}

namespace vorn.net.http;

/// <summary>A request that runs through the engine's web request.</summary>
public abstract class RequestWeb<T> : Request<T>
{
    public override ILoadRunner CreateRunner() => new WebLoader<T>(this);

    /// <summary>Takes the result from a web request that has succeeded.</summary>
    public abstract void Complete(WebRequest web);
}

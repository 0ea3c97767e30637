namespace vorn.net.http;

/// <summary>A request whose reply is fetched into memory, over HTTP or from object storage.</summary>
public abstract class RequestHttp<T> : Request<T>, IRemoteRequest
{
    public override ILoadRunner CreateRunner() => storage?.GetLoader(this) ?? new MemoryLoader_Http(this);

    public abstract void Complete(IRemoteMemoryLoader loader);
}

namespace vorn.net.http;

/// <summary>A request that takes a reply held in memory.</summary>
public interface IRemoteRequest
{
    void Complete(IRemoteMemoryLoader loader);
}

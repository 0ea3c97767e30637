namespace vorn.net.http;

/// <summary>A request for the bytes of a reply.</summary>
public class Req_Bytes : RequestHttp<byte[]>
{
    public override void Complete(IRemoteMemoryLoader loader)
    {
        asset = loader.data;
        OnComplete();
    }
}

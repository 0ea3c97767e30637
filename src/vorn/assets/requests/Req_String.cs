namespace vorn.net.http;

/// <summary>A request for the text of a reply.</summary>
public class Req_String : RequestHttp<string>
{
    public override void Complete(IRemoteMemoryLoader loader)
    {
        asset = loader.text;
        OnComplete();
    }
}

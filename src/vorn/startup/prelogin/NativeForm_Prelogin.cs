using vorn.native;

namespace vorn.sys;

/// <summary>Asks the Android side for its start information.</summary>
public class NativeForm_Prelogin : NativeForm
{
    public JsonNode? response;

    public override NativeFormType formType => NativeFormType.Get;

    public override string method => "requestStart";

    public override void Send() =>
        NativeManager.CallOrSimulate(new JsonObject { ["method"] = method, ["guid"] = guid });

    public override void OnReply(JsonNode o)
    {
        response = o;
        RemoteAssetSite.ParseSkdInfo(o);
        isDone = true;
    }
}

namespace vorn.native;

/// <summary>Hands every message of its method to one callback.</summary>
public class NativeHandler_Delegate(Action<JsonNode> call) : NativeHandler
{
    private readonly Action<JsonNode> _call = call;

    public override void OnReply(JsonNode o) => _call(o);

    public override void Add(NativeForm request)
    {
    }
}

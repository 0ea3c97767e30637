namespace vorn.native;

/// <summary>Hands each reply to the pending form whose id it repeats.</summary>
public class NativeHandler_FormResponse : NativeHandler
{
    private readonly Dictionary<int, NativeForm> _formMap = [];

    public override void OnReply(JsonNode o)
    {
        int guid = o["guid"];
        if (!_formMap.TryGetValue(guid, out var form))
            return;

        try
        {
            form.OnReply(o);
        }
        finally
        {
            if (!form.multi)
                Remove(guid);
        }
    }

    public override void Add(NativeForm request) => _formMap[request.guid] = request;

    public void Remove(int guid) => _formMap.Remove(guid);
}

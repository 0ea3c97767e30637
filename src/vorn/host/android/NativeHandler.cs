namespace vorn.native;

/// <summary>Receives the replies and pushed messages of one method.</summary>
public abstract class NativeHandler
{
    public abstract void OnReply(JsonNode o);

    /// <summary>Hears of a form that awaits replies.</summary>
    public abstract void Add(NativeForm request);
}

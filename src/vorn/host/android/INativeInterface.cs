namespace vorn.native;

/// <summary>The side that answers platform requests: the application's Java code, or the simulator.</summary>
public interface INativeInterface
{
    /// <summary>Sends a form. Replies, if any, arrive at <see cref="NativeManager.OnReply"/>.</summary>
    void CallMethod(JsonNode form);

    void Log(string message, EngineObject? context, LogType type);

    /// <summary>Whether this side can be reached.</summary>
    bool IsValidate();

    /// <summary>Sends a form and gives the text of its answer at once.</summary>
    object? InvokeMethod(JsonNode arg);

    /// <summary>Bit 0: a network is available. Bit 1: it is Wi-Fi.</summary>
    int GetNetStatus();
}

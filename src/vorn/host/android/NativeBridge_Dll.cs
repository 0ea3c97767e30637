namespace vorn.native;

/// <summary>The component to which the Android side delivers its messages, on the main thread.</summary>
public class NativeBridge_Dll : Behaviour
{
    /// <summary>Receives one message as JSON text.</summary>
    public void Call(string arg) => NativeManager.OnReply(Json.Parse(arg));
}

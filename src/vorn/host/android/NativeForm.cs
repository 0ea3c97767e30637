namespace vorn.native;

/// <summary>Whether a form awaits replies.</summary>
public enum NativeFormType
{
    Call = 0,
    Get = 1,
}

/// <summary>A request to the Android side, sent with <see cref="NativeManager.Send(NativeForm)"/>.</summary>
public abstract class NativeForm : IDisposable
{
    /// <summary>The id that replies repeat; set when the form is sent.</summary>
    public int guid;

    public bool isDone;

    public abstract NativeFormType formType { get; }

    /// <summary>The name of the operation.</summary>
    public abstract string method { get; }

    /// <summary>Whether the form stays registered after its first reply.</summary>
    public virtual bool multi => false;

    public abstract void Send();

    public abstract void OnReply(JsonNode o);

    public virtual void Dispose()
    {
    }
}

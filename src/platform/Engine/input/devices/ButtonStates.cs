namespace Platform.Engine;

/// <summary>Which keys or buttons are held, and which went down or up in this frame. A quick tap does both.</summary>
internal sealed class ButtonStates<T>
    where T : struct, Enum
{
    public HashSet<T> Held { get; } = [];
    public HashSet<T> Pressed { get; } = [];
    public HashSet<T> Released { get; } = [];

    public void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
    }

    /// <summary>False when the button was down already.</summary>
    public bool Press(T button)
    {
        if (!Held.Add(button))
            return false;

        Pressed.Add(button);
        return true;
    }

    public void Release(T button)
    {
        if (Held.Remove(button))
            Released.Add(button);
    }

    public void ReleaseAll()
    {
        Released.UnionWith(Held);
        Held.Clear();
    }
}

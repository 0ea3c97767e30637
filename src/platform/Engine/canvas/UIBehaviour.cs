namespace Platform.Engine;

/// <summary>A behaviour with the further hooks of a canvas. They run only while it is active and enabled.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rect transform. An object with a plain transform is given one.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? Owner.AddComponent<RectTransform>();

    internal static void AnnounceRect(SceneObject target, bool resized)
    {
        using var listeners = new Scratch<UIBehaviour>();
        target.GetComponents(listeners.Items);
        Announce(listeners.Items, static listener => listener.OnRectChanged());
        if (resized)
            Announce(listeners.Items, static listener => listener.OnSizeChanged());
    }

    internal static void AnnounceCanvas(SceneObject top) =>
        AnnounceBelow(top, static listener => listener.OnCanvasChanged());

    internal static void AnnounceGroup(SceneObject top) =>
        AnnounceBelow(top, static listener => listener.OnCanvasGroupChanged());

    internal static void AnnounceMasks(SceneObject top) =>
        AnnounceBelow(top, static listener => listener.OnMasksChanged());

    /// <summary>Runs when the rectangle has a new size.</summary>
    protected virtual void OnSizeChanged()
    {
    }

    /// <summary>Runs when a canvas above was switched on or off, or has a new scale or another new setting.</summary>
    protected virtual void OnCanvasChanged()
    {
    }

    /// <summary>Runs when <see cref="CanvasGroup.AllowsInteraction"/> may have a new answer.</summary>
    protected virtual void OnCanvasGroupChanged()
    {
    }

    /// <summary>Runs when the rectangle has a new size or a new pivot.</summary>
    private protected virtual void OnRectChanged()
    {
    }

    private protected virtual void OnMasksChanged()
    {
    }

    private static void AnnounceBelow(SceneObject top, Action<UIBehaviour> hook)
    {
        using var listeners = new Scratch<UIBehaviour>();
        top.GetComponentsBelow(listeners.Items);
        Announce(listeners.Items, hook);
    }

    private static void Announce(List<UIBehaviour> listeners, Action<UIBehaviour> hook)
    {
        foreach (var listener in listeners)
        {
            if (listener.IsActiveAndEnabled)
                Guarded.Call(listener, hook);
        }
    }
}

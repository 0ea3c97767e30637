namespace vorn.ui;

/// <summary>
/// The base of a control that works through parts of its skin. Skins are pooled, so a control holds its parts only
/// from <see cref="Hook"/> to <see cref="Unhook"/>, and keeps its state itself.
/// </summary>
public abstract class UIComposite : UICore
{
    /// <summary>Finds the parts of a new skin, listens to them and hands them the control's state.</summary>
    protected virtual void Hook()
    {
    }

    /// <summary>Stops listening and forgets the parts, before the skin goes back. There may be none.</summary>
    protected virtual void Unhook()
    {
    }

    /// <summary>Runs the style pass if it is due, and then marks the passes that a new skin needs.</summary>
    protected void DrawStyleIfInvalid(InvalidateType following)
    {
        if (!IsInvalidate(InvalidateType.Style))
            return;

        DrawStyle();
        Invalidate(following, callLater: false);
    }

    /// <summary>Stores a setting and marks a flag, if the value is another.</summary>
    protected void Change<T>(ref T setting, T value, InvalidateType flag)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        Invalidate(flag);
    }

    /// <summary>A part that the control cannot draw without.</summary>
    protected T Required<T>(T? part)
        where T : Component =>
        part.OrNull() ?? throw new InvalidOperationException($"The template {skinTemplate} needs a {typeof(T).Name}.");

    protected override void DrawStyle()
    {
        base.DrawStyle();
        Hook();
    }

    protected override void ClearChildren()
    {
        Unhook();
        base.ClearChildren();
    }

    protected override void OnDestroy()
    {
        (this as IEventInvoker)?.RemoveAllListeners();
        base.OnDestroy();
    }
}

using vorn.utils.input;

namespace vorn.ui;

/// <summary>A button. Its skin holds a <see cref="VButton_Dll"/>.</summary>
public class UIButton_Dll : UIButtonCore, IUIClickable
{
    /// <summary>Which of press, release and click raise the event.</summary>
    [Saved] public ButtonStatus interactiveType = ButtonStatus.Click;

    /// <summary>Whether the skin keeps the size of its template, whatever the control's.</summary>
    [Saved] public bool autoSize;

    private readonly SimpleEvent<string> _events = new();

    private VButton_Dll? _trigger;

    public override TextGraphic? GetTextField() => _trigger?.text;

    public override LangImage_Dll? GetLangImage() => _trigger?.lang;

    public virtual void ManualInvoke() => _events.Invoke(Name);

    public virtual void AddListener(Action<string> action) => _events.AddListener(action);
    public virtual void RemoveListener(Action<string> action) => _events.RemoveListener(action);
    public virtual void AddListener(LuaFunction function) => AddListener(function.As<Action<string>>());
    public virtual void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string>>());
    public virtual void RemoveAllListeners() => _events.RemoveAllListeners();

    protected override void Draw()
    {
        base.Draw();
        if (autoSize && IsInvalidate(InvalidateType.Style | InvalidateType.Size))
            FitSkinToTemplate();
    }

    protected override void Hook()
    {
        _trigger = GetComponentBelow<VButton_Dll>();
        _trigger?.click.AddListener(OnStatus);
    }

    protected override void Unhook()
    {
        _trigger?.click.RemoveListener(OnStatus);
        _trigger = null;
        base.Unhook();
    }

    // The container is stretched over the control, so it has to be fitted again whenever that is resized.
    private void FitSkinToTemplate()
    {
        if (skinTemplate?.Transform is not RectTransform original)
            return;

        rectLayout!.SetSize(0, original.Rect.Width);
        rectLayout.SetSize(1, original.Rect.Height);
    }

    private void OnStatus(ButtonStatus status)
    {
        if (IsActiveAndEnabled && (status & interactiveType) != 0)
            _events.Invoke(Name);
    }
}

namespace Platform.Engine;

/// <summary>How a toggle's mark comes and goes.</summary>
public enum ToggleTransition
{
    None = 0,
    Fade = 1,
}

/// <summary>A control that a click or a submit switches on and off.</summary>
public class Toggle : Selectable, IClickHandler, ISubmitHandler
{
    /// <summary>How long the mark's fade takes.</summary>
    public const float FadeSeconds = 0.1f;

    /// <summary>Every change raises <see cref="ValueChanged"/>, also one from code.</summary>
    [field: Saved]
    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            ShowMark(instant: MarkTransition == ToggleTransition.None);
            ValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic that is seen while the toggle is on.</summary>
    [field: Saved]
    public Graphic? Mark
    {
        get => field.OrNull();
        set
        {
            field = value;
            ShowMark(instant: true);
        }
    }

    [field: Saved] public ToggleTransition MarkTransition { get; set; } = ToggleTransition.Fade;

    [field: Saved] public SavedEvent<bool> ValueChanged { get; private set; } = new();

    public virtual void OnClick(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
            OnSubmit();
    }

    public virtual void OnSubmit()
    {
        if (TakesInput)
            IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark(instant: true);
    }

    protected override void OnAnimated()
    {
        base.OnAnimated();
        ShowMark(instant: true);
    }

    private void ShowMark(bool instant) => Mark?.FadeAlpha(IsOn ? 1 : 0, instant ? 0 : FadeSeconds);
}

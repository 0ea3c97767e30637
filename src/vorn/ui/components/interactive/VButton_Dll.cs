using vorn.utils.input;

namespace vorn.ui;

/// <summary>The part of a button's skin that takes input, and names the skin's label.</summary>
public class VButton_Dll : Selectable, IClickHandler, ISubmitHandler
{
    [Saved] public AudioSource? sound;
    [Saved] public LangImage_Dll? lang;
    [Saved] public VText_Dll? text;

    /// <summary>Reports presses and releases also while the button is not interactable, but then no clicks.</summary>
    public SimpleEvent<ButtonStatus> click { get; } = new();

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!pointer.IsPrimary || !IsActiveAndEnabled)
            return;

        UIManager.PlaySound(sound);
        click.Invoke(ButtonStatus.Press);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (pointer.IsPrimary && IsActiveAndEnabled)
            click.Invoke(ButtonStatus.Release);
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
            Click();
    }

    public virtual void OnSubmit()
    {
        Click();
        if (TakesInput)
            ShowState(SelectableState.Pressed, instant: false);
    }

    private void Click()
    {
        if (TakesInput)
            click.Invoke(ButtonStatus.Click);
    }
}

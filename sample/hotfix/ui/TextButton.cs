namespace Sample;

/// <summary>The button of <see cref="Ui.AddButton"/>: a panel with a label.</summary>
public sealed class TextButton : Selectable, IClickHandler, ISubmitHandler
{
    public event Action? Clicked;

    public VText_Dll Label => GetComponentBelow<VText_Dll>()!;

    public void OnClick(PointerEvent pointer) => OnSubmit();

    public void OnSubmit()
    {
        if (TakesInput)
            Clicked?.Invoke();
    }
}

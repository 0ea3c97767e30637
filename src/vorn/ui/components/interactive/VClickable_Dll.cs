/*
 * Turns a primary click or a submit into one event that carries the object's name, shared by C#
 * and Lua listeners. OnClick and OnSubmit raise it through ManualInvoke only while TakesInput
 * holds, whereas code that calls ManualInvoke directly skips that check. Destroying the object
 * drops the listeners.
 */
namespace vorn.ui;

/// <summary>Reports a click on its object, by the object's name.</summary>
public class VClickable_Dll : Selectable, IClickHandler, ISubmitHandler, IUIClickable, IUIElement
{
    [Saved] public AudioSource? sound;

    private readonly SimpleEvent<string> _events = new();

    public string name => Name;

    public Transform transform => Transform;

    public void ManualInvoke() => _events.Invoke(Name);

    public void AddListener(Action<string> action) => _events.AddListener(action);
    public void RemoveListener(Action<string> action) => _events.RemoveListener(action);
    public void AddListener(LuaFunction function) => AddListener(function.As<Action<string>>());
    public void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string>>());
    public void RemoveAllListeners() => _events.RemoveAllListeners();

    public override void OnPointerDown(PointerEvent pointer)
    {
        // The sound belongs to the press and does not ask TakesInput, so it is also requested for
        // a press that never becomes a reported click.
        if (pointer.IsPrimary)
            UIManager.PlaySound(sound);
        base.OnPointerDown(pointer);
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (pointer.IsPrimary && TakesInput)
            ManualInvoke();
    }

    public virtual void OnSubmit()
    {
        if (TakesInput)
            ManualInvoke();

        // Asked again, because a listener may have closed the window.
        if (TakesInput)
            ShowState(SelectableState.Pressed, instant: false);
    }

    protected override void OnDestroy()
    {
        RemoveAllListeners();
        base.OnDestroy();
    }

    /// <summary>A clickable that is added from code.</summary>
    public class Runtime : VClickable_Dll;
}

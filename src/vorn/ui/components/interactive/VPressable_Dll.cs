/*
 * Sends the object's name with true for a primary press and false for a primary release, through
 * one event shared by C# and Lua listeners. Both pointer handlers go through Report, which also
 * sets the look; ManualInvoke raises the event alone.
 */
namespace vorn.ui;

/// <summary>Reports the press and the release of its object, for controls that act while they are held.</summary>
public class VPressable_Dll : Selectable, IUIPressable
{
    private readonly SimpleEvent<string, bool> _events = new();

    public void ManualInvoke(bool on) => _events.Invoke(Name, on);

    public void AddListener(Action<string, bool> action) => _events.AddListener(action);
    public void RemoveListener(Action<string, bool> action) => _events.RemoveListener(action);
    public void AddListener(LuaFunction function) => AddListener(function.As<Action<string, bool>>());
    public void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string, bool>>());
    public void RemoveAllListeners() => _events.RemoveAllListeners();

    /// <summary>
    /// The base handlers are not called here or on release, so Report has to show the state itself.
    /// </summary>
    public override void OnPointerDown(PointerEvent pointer) => Report(pointer, on: true);

    public override void OnPointerUp(PointerEvent pointer) => Report(pointer, on: false);

    protected override void OnDestroy()
    {
        RemoveAllListeners();
        base.OnDestroy();
    }

    private void Report(PointerEvent pointer, bool on)
    {
        // Asks only whether the object is active and enabled, not TakesInput. Otherwise the press
        // or release is dropped whole, with neither event nor change of look.
        if (!pointer.IsPrimary || !IsActiveAndEnabled)
            return;

        ManualInvoke(on);
        ShowState(on ? SelectableState.Pressed : SelectableState.Normal, instant: true);
    }

    /// <summary>A pressable that is added from code.</summary>
    public class Runtime : VPressable_Dll;
}

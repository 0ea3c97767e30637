namespace vorn.ui;

/// <summary>
/// A check box. Its skin holds a <see cref="VToggle_Dll"/>. A listener of name and value hears the user's changes, as
/// a Lua function does; a listener of the name alone hears clicks.
/// </summary>
public class UICheckBox_Dll : UIButtonCore, IUIClickable, IUIChangable<bool>, IValueField<bool>, ISelectableContainer
{
    private readonly SimpleEvent<string, bool> _onToggle = new();
    private readonly SimpleEvent<string> _click = new();

    [Saved] private bool _selected;

    private VToggle_Dll? _trigger;

    /// <summary>What the skin shows; false while there is none.</summary>
    public bool isOn => _trigger is { isOn: true };

    /// <summary>The value. Setting it raises no event.</summary>
    public bool selected
    {
        get => _selected;
        set
        {
            _selected = value;
            _trigger?.isOn = value;
        }
    }

    public int selectedIndex { get => selected ? 1 : 0; set => selected = value == 1; }

    public int length => 2;

    public void SetValue(bool val) => selected = val;

    /// <summary>Gives <see cref="selected"/>; the label is the value of the string contract.</summary>
    public new bool GetValue() => selected;

    /// <summary>Flips the value and reports a click, but no change.</summary>
    public void ManualInvoke()
    {
        selected = !selected;
        OnClicked();
    }

    public void AddListener(Action<string> action) => _click.AddListener(action);
    public void RemoveListener(Action<string> action) => _click.RemoveListener(action);
    public void AddListener(Action<string, bool> action) => _onToggle.AddListener(action);
    public void RemoveListener(Action<string, bool> action) => _onToggle.RemoveListener(action);
    public void AddListener(LuaFunction function) => AddListener(function.As<Action<string, bool>>());
    public void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string, bool>>());

    public void RemoveAllListeners()
    {
        _onToggle.RemoveAllListeners();
        _click.RemoveAllListeners();
    }

    protected override void Hook()
    {
        _trigger = GetComponentBelow<VToggle_Dll>();
        _trigger?.onValueChanged.AddListener(OnToggled);
        _trigger?.onClick.AddListener(OnClicked);
        _trigger?.Reset(_selected);
    }

    protected override void Unhook()
    {
        _trigger?.onValueChanged.RemoveListener(OnToggled);
        _trigger?.onClick.RemoveListener(OnClicked);
        _trigger = null;
        base.Unhook();
    }

    private void OnToggled(bool on)
    {
        _selected = on;
        _onToggle.Invoke(Name, on);
    }

    private void OnClicked() => _click.Invoke(Name);
}

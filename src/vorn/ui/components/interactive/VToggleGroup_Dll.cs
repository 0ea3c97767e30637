namespace vorn.ui;

/// <summary>Keeps at most one of its toggles on, and reports when another is chosen.</summary>
public class VToggleGroup_Dll : UIBehaviour, IUIElement, IUIChangable, IValueField<int>
{
    private readonly List<VToggle_Dll> _toggles = [];
    private readonly SimpleEvent<string> _event = new();

    [Saved] private bool _allowSwitchOff;

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>Whether all toggles may be off.</summary>
    public bool allowSwitchOff { get => _allowSwitchOff; set => _allowSwitchOff = value; }

    /// <summary>The place of the toggle that is on, in the order in which the toggles joined; -1 for none.</summary>
    public int value => _toggles.FindIndex(static toggle => toggle.isOn);

    /// <summary>Whether a toggle is on that somebody chose.</summary>
    internal bool HasChoice => _toggles.Exists(static toggle => toggle is { isOn: true, IsOnByDefault: false });

    public int GetValue() => value;

    /// <summary>Chooses a toggle. An index that names none changes nothing.</summary>
    public void SetValue(int val)
    {
        if (val < 0 || val >= _toggles.Count)
            return;

        var toggle = _toggles[val];
        if (toggle.isOn)
            NotifyToggleOn(toggle);
        else
            toggle.isOn = true;
    }

    public bool AnyTogglesOn() => value >= 0;

    public IEnumerable<VToggle_Dll> ActiveToggles() => _toggles.Where(static toggle => toggle.isOn);

    public void SetAllTogglesOff()
    {
        var allowed = _allowSwitchOff;
        _allowSwitchOff = true;
        SwitchOffAllBut(null);
        _allowSwitchOff = allowed;
    }

    public void RegisterToggle(VToggle_Dll toggle)
    {
        if (_toggles.Contains(toggle))
            return;

        _toggles.Add(toggle);
        if (!_allowSwitchOff && _toggles.Count == 1)
            toggle.SwitchOnAsDefault();
    }

    public void UnregisterToggle(VToggle_Dll toggle) => _toggles.Remove(toggle);

    /// <summary>Switches the other toggles off.</summary>
    public void NotifyToggleOn(VToggle_Dll? toggle) => Choose(toggle, isNewChoice: false);

    public void AddListener(Action<string> action) => _event.AddListener(action);
    public void RemoveListener(Action<string> action) => _event.RemoveListener(action);
    public void AddListener(LuaFunction function) => AddListener(function.As<Action<string>>());
    public void RemoveListener(LuaFunction function) => RemoveListener(function.As<Action<string>>());
    public void RemoveAllListeners() => _event.RemoveAllListeners();

    internal void Choose(VToggle_Dll? toggle, bool isNewChoice)
    {
        if (toggle is null || !_toggles.Contains(toggle))
            throw new ArgumentException($"Toggle {toggle} is not part of ToggleGroup {this}");

        var replacesAnother = SwitchOffAllBut(toggle);
        if (isNewChoice || replacesAnother)
            _event.Invoke(Name);
    }

    protected override void OnDisable() => _toggles.Clear();

    /// <summary>Tells whether any of them was on.</summary>
    private bool SwitchOffAllBut(VToggle_Dll? kept)
    {
        var anyWasOn = false;
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] is not { isOn: true } other || other == kept)
                continue;

            other.isOn = false;
            anyWasOn |= !other.isOn;
        }

        return anyWasOn;
    }
}

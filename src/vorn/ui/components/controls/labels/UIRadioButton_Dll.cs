namespace vorn.ui;

/// <summary>A radio button. Its skin holds a <see cref="VToggle_Dll"/>; its group reports the choice.</summary>
public class UIRadioButton_Dll : UIButtonCore
{
    [Saved] private VToggleGroup_Dll? _group;

    private VToggle_Dll? _trigger;
    private bool _wasOn;

    public VToggleGroup_Dll? group
    {
        get => _group;
        set
        {
            _group = value;
            _trigger?.group = value;
        }
    }

    /// <summary>What the skin shows; false while there is none.</summary>
    public bool isOn => _trigger is { isOn: true };

    protected override void Hook()
    {
        // A pooled toggle that is still on from its last owner would take the group's choice.
        _trigger = GetComponentBelow<VToggle_Dll>();
        _trigger?.isOn = _wasOn;
        _trigger?.group = _group;
    }

    protected override void Unhook()
    {
        if (_trigger is not null)
            (_wasOn, _trigger.group) = (_trigger.isOn, null);
        _trigger = null;
        base.Unhook();
    }
}

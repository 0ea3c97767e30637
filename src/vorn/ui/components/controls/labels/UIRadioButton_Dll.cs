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
        _trigger = GetComponentBelow<VToggle_Dll>();

        // A toggle that joins while it is on takes the group's choice, which may have moved on while we were away.
        _trigger?.Reset(_wasOn && _group.OrNull() is not { HasChoice: true });
        _trigger?.group = _group;
    }

    protected override void Unhook()
    {
        _wasOn = _trigger?.isOn ?? _wasOn;
        _trigger?.group = null;
        _trigger = null;
        base.Unhook();
    }
}

namespace vorn.ui;

/// <summary>The switch inside a check box or, with a group, a radio button.</summary>
public class VToggle_Dll : Selectable, IClickHandler, ISubmitHandler, IUIRebuildElement
{
    [Saved] public ToggleTransition toggleTransition = ToggleTransition.Fade;

    /// <summary>Raised by the user and by an animation, but never by <see cref="isOn"/> or the group.</summary>
    [Saved] public SavedEvent<bool> onValueChanged = new();

    /// <summary>What is seen while the toggle is on.</summary>
    [Saved] public Graphic? graphic;

    /// <summary>What is seen while the toggle is off.</summary>
    [Saved] public Graphic? self;

    [Saved] public AudioSource? sound;

    [Saved] private bool _isOn;
    [Saved] private VToggleGroup_Dll? _group;

    /// <summary>Raised by every click, also one that changes nothing.</summary>
    public SimpleEvent onClick { get; } = new();

    public bool isOn { get => _isOn; set => Set(value, sendCallback: false); }

    public VToggleGroup_Dll? group
    {
        get => _group.OrNull();
        set
        {
            if (_group == value)
                return;

            group?.UnregisterToggle(this);
            _group = value;
            ActiveGroup?.RegisterToggle(this);
            if (_isOn)
                ActiveGroup?.NotifyToggleOn(this);
            PlayEffect(instant: true);
        }
    }

    /// <summary>Whether it is on only because it was the first to join its group.</summary>
    internal bool IsOnByDefault { get; private set; }

    private VToggleGroup_Dll? ActiveGroup => IsActiveAndEnabled ? group : null;

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
            sound.OrNull()?.Play();
        base.OnPointerDown(pointer);
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (!pointer.IsPrimary)
            return;

        OnSubmit();
        onClick.Invoke();
    }

    public virtual void OnSubmit()
    {
        if (TakesInput)
            Set(!_isOn, sendCallback: true);
    }

    void IUIRebuildElement.OnRebuild() => onValueChanged.Invoke(_isOn);

    /// <summary>Switches on the first toggle of a group, which is nobody's choice and so raises nothing.</summary>
    internal void SwitchOnAsDefault()
    {
        IsOnByDefault |= !_isOn;
        _isOn = true;
        PlayEffect();
    }

    /// <summary>Sets a pooled toggle for its new owner, with no fade from what the last one left.</summary>
    internal void Reset(bool on)
    {
        isOn = on;
        IsOnByDefault = false;
        PlayEffect(instant: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ActiveGroup?.RegisterToggle(this);
        PlayEffect(instant: true);
    }

    protected override void OnStart() => PlayEffect(instant: true);

    protected override void OnDisable()
    {
        group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onClick.RemoveAllListeners();
        onValueChanged.RemoveAllListeners();
    }

    protected override void OnAnimated()
    {
        // An animation writes the flag directly, so only the graphic still knows the state before.
        if (graphic.IsAlive())
        {
            var written = _isOn;
            _isOn = !Scalar.NearlyEqual(graphic.Renderer.Tint.A, 0);
            Set(written, sendCallback: true);
        }

        base.OnAnimated();
    }

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value)
            return;

        // A group that was disabled alone has forgotten its toggles.
        var owner = ActiveGroup;
        owner?.RegisterToggle(this);

        _isOn = value;
        IsOnByDefault = false;
        if (value)
        {
            owner?.Choose(this, isNewChoice: true);
        }
        else if (owner is { allowSwitchOff: false } && !owner.AnyTogglesOn())
        {
            _isOn = true;
            owner.NotifyToggleOn(this);
        }

        PlayEffect();
        if (sendCallback)
            onValueChanged.Invoke(_isOn);
    }

    private void PlayEffect() => PlayEffect(instant: toggleTransition == ToggleTransition.None);

    private void PlayEffect(bool instant)
    {
        var seconds = instant || !Application.IsPlaying ? 0 : Toggle.FadeSeconds;
        graphic.OrNull()?.FadeAlpha(_isOn ? 1 : 0, seconds);
        self.OrNull()?.FadeAlpha(_isOn ? 0 : 1, seconds);
    }
}

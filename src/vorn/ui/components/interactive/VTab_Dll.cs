namespace vorn.ui;

/// <summary>One tab of a tab bar. A click only asks for it: the bar switches it on.</summary>
public class VTab_Dll : UIBehaviour, IPressHandler, IClickHandler, IUIClickable
{
    [Saved] public SceneObject? redpoint;
    [Saved] public AudioSource? sound;
    [Saved] public ToggleTransition tabTransition = ToggleTransition.Fade;

    /// <summary>What is seen while the tab is on.</summary>
    [Saved] public Graphic? graphic;

    [Saved] public int index;
    [Saved] public Color textColor = Color.White;
    [Saved] public Color selectedTextColor = Color.Black;
    [Saved] public TextGraphic? targetText;
    [Saved] public LangImage_Dll? img;

    [Saved] private bool _isOn;

    /// <summary>Raised when the tab is switched on, or clicked while it is off. It is the tab's only event.</summary>
    [field: Saved] public TabEvent changeHandler { get; private set; } = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;

            _isOn = value;
            Redraw(instant: tabTransition == ToggleTransition.None);
            if (value)
                ManualInvoke();
        }
    }

    /// <summary>Switches the tab off at once, without an event.</summary>
    public void ForseDisabled()
    {
        _isOn = false;
        Redraw(instant: true);
    }

    public void ManualInvoke() => changeHandler.Invoke(this);

    public void AddListener(Action<string> action)
    {
    }

    public void RemoveListener(Action<string> action)
    {
    }

    public void AddListener(LuaFunction function)
    {
    }

    public void RemoveListener(LuaFunction function)
    {
    }

    public void RemoveAllListeners()
    {
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
            UIManager.PlaySound(sound);
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (!pointer.IsPrimary)
            return;

        if (IsActiveAndEnabled && !_isOn)
            ManualInvoke();
        sound.OrNull()?.Play();
    }

    private void Redraw(bool instant)
    {
        graphic.OrNull()?.FadeAlpha(_isOn ? 1 : 0, instant ? 0 : Toggle.FadeSeconds);
        targetText.OrNull()?.Color = _isOn ? selectedTextColor : textColor;
    }

    /// <summary>An event that carries a tab.</summary>
    public class TabEvent : SavedEvent<VTab_Dll>;
}

namespace Platform.Engine;

/// <summary>
/// The base of a control: it can be hovered, pressed and selected, and shows that on a graphic. A class that overrides
/// a hook must call the base's.
/// </summary>
[Requires(typeof(RectTransform))]
public class Selectable : UIBehaviour, IPressHandler, IHoverHandler, ISelectionHandler, IMoveHandler
{
    private static readonly List<Selectable> Running = [];

    private bool isHovered;
    private bool isPressed;

    /// <summary>This control's own switch; see <see cref="CanInteract"/>.</summary>
    [field: Saved]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            OnInteractionChanged();
        }
    } = true;

    [field: Saved] public StateTransition Transition { get; set; } = StateTransition.Tint;

    /// <summary>What shows the state: unless another is named, the graphic on the same object.</summary>
    [field: Saved] public Graphic? TargetGraphic { get => field.OrNull() ?? GetComponent<Graphic>(); set; }

    [field: Saved] public StateTints Tints { get; set; } = new();
    [field: Saved] public StateSprites Sprites { get; set; } = new();
    [field: Saved] public Neighbours Neighbours { get; set; } = new();

    /// <summary>Whether this control and every canvas group above it are interactable.</summary>
    public bool CanInteract => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The state that was shown last.</summary>
    public SelectableState ShownState { get; private set; }

    /// <summary>Whether the control is running and can interact.</summary>
    protected bool TakesInput => IsActiveAndEnabled && CanInteract;

    private bool IsReachable => TakesInput && !Canvas.Hides(Transform);

    private bool IsSelected => EventSystem.Selected == Owner;

    private SelectableState State => this switch
    {
        { CanInteract: false } => SelectableState.Disabled,
        { isPressed: true } => SelectableState.Pressed,
        { IsSelected: true } => SelectableState.Selected,
        { isHovered: true } => SelectableState.Hovered,
        _ => SelectableState.Normal,
    };

    private Vector2 ScreenCenter =>
        RectTransform.WorldToScreen(Transform.TransformPoint(RectTransform.Rect.Center), EventCamera);

    private Camera? EventCamera => Canvas.Above(Transform)?.EventCamera;

    /// <summary>Makes this control's object the selected one.</summary>
    public void Select() => EventSystem.Select(Owner);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!pointer.IsPrimary || !TakesInput)
            return;

        isPressed = true;
        Select();
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.IsPrimary)
            Change(ref isPressed, false);
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => Change(ref isHovered, true);

    public virtual void OnPointerExit(PointerEvent pointer) => Change(ref isHovered, false);

    public virtual void OnSelect() => RefreshState();

    public virtual void OnDeselect() => RefreshState();

    public virtual void OnMove(Vector2 direction)
    {
        var next = Neighbours.Mode switch
        {
            NeighbourMode.Automatic => FindNearest(direction),
            NeighbourMode.Explicit => Neighbours.Named(direction).OrNull(),
            _ => null,
        };
        if (next is { IsReachable: true })
            next.Select();
    }

    internal void RefreshState(bool instant = false)
    {
        if (IsActiveAndEnabled)
            ShowState(State, instant);
    }

    /// <summary>Shows a state until the next thing happens to the control.</summary>
    protected virtual void ShowState(SelectableState state, bool instant)
    {
        ShownState = state;
        if (Transition == StateTransition.Tint)
            TargetGraphic?.FadeTint(Tints[state], instant ? 0 : Tints.FadeSeconds);
        else if (Transition == StateTransition.SpriteSwap && TargetGraphic is Image image)
            image.OverrideSprite = Sprites[state];
    }

    /// <summary>Where a pointer is in the space of a rectangle of this control's canvas.</summary>
    protected bool TryLocate(PointerEvent pointer, RectTransform space, out Vector2 local) =>
        space.TryScreenToLocal(pointer.Position, EventCamera, out local);

    protected override void OnEnable()
    {
        Running.Add(this);
        RefreshState(instant: true);
    }

    protected override void OnDisable()
    {
        Running.Remove(this);
        isHovered = isPressed = false;
        if (IsSelected)
            EventSystem.Select(null);
        ShowState(SelectableState.Normal, instant: true);
    }

    protected override void OnParentChanged() => OnInteractionChanged();

    protected override void OnCanvasGroupChanged() => OnInteractionChanged();

    protected override void OnAnimated() => OnInteractionChanged();

    private void OnInteractionChanged()
    {
        if (!IsActiveAndEnabled)
            return;

        if (IsSelected && !CanInteract)
            EventSystem.Select(null);
        RefreshState();
    }

    private void Change(ref bool flag, bool value)
    {
        flag = value;
        RefreshState();
    }

    private Selectable? FindNearest(Vector2 direction)
    {
        var origin = ScreenCenter;
        (Selectable? Control, float Score) best = default;
        foreach (var other in Running)
        {
            if (other == this || other.Neighbours.Mode == NeighbourMode.None || !other.IsReachable)
                continue;

            // The cosine of the angle off the direction, over the distance: straight and near both count.
            var offset = other.ScreenCenter - origin;
            var score = Vector2.Dot(offset, direction) / offset.LengthSquared;
            if (score > best.Score)
                best = (other, score);
        }

        return best.Control;
    }
}

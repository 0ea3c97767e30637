namespace Platform.Engine;

/// <summary>What a control is showing the user.</summary>
public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>How a control shows its state on its target graphic.</summary>
public enum StateTransition
{
    None,
    Tint,
    SpriteSwap,
}

/// <summary>The tint of a control's target graphic in each state.</summary>
public sealed class StateTints
{
    [field: Saved] public Color Normal { get; set; } = Color.White;
    [field: Saved] public Color Hovered { get; set; } = new(0.94f, 0.94f, 0.94f);
    [field: Saved] public Color Pressed { get; set; } = new(0.75f, 0.75f, 0.75f);
    [field: Saved] public Color Selected { get; set; } = new(0.94f, 0.94f, 0.94f);
    [field: Saved] public Color Disabled { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);
    [field: Saved] public float FadeSeconds { get; set; } = 0.1f;

    public Color this[SelectableState state] => state switch
    {
        SelectableState.Hovered => Hovered,
        SelectableState.Pressed => Pressed,
        SelectableState.Selected => Selected,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>The sprite of a control's target image in each state. With none, the image shows its own.</summary>
public sealed class StateSprites
{
    [field: Saved] public Sprite? Hovered { get; set; }
    [field: Saved] public Sprite? Pressed { get; set; }
    [field: Saved] public Sprite? Selected { get; set; }
    [field: Saved] public Sprite? Disabled { get; set; }

    public Sprite? this[SelectableState state] => state switch
    {
        SelectableState.Hovered => Hovered,
        SelectableState.Pressed => Pressed,
        SelectableState.Selected => Selected,
        SelectableState.Disabled => Disabled,
        _ => null,
    };
}

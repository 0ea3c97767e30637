namespace Platform.Engine;

/// <summary>How the arrow keys find the next control.</summary>
public enum NeighbourMode
{
    /// <summary>The nearest control in that direction.</summary>
    Automatic,

    /// <summary>The control that is named for that direction.</summary>
    Explicit,

    /// <summary>The arrow keys neither leave this control nor reach it.</summary>
    None,
}

/// <summary>Where the arrow keys lead from a control.</summary>
public sealed class Neighbours
{
    [field: Saved] public NeighbourMode Mode { get; set; }
    [field: Saved] public Selectable? Left { get; set; }
    [field: Saved] public Selectable? Right { get; set; }
    [field: Saved] public Selectable? Up { get; set; }
    [field: Saved] public Selectable? Down { get; set; }

    internal Selectable? Named(Vector2 direction) => direction switch
    {
        { X: < 0 } => Left,
        { X: > 0 } => Right,
        { Y: > 0 } => Up,
        _ => Down,
    };
}

namespace Platform.Engine;

/// <summary>What a handler learns of the mouse or of a finger.</summary>
/// <param name="Position">In screen pixels from the bottom left.</param>
public readonly record struct PointerEvent(Vector2 Position, PointerButton Button = PointerButton.Left)
{
    /// <summary><see cref="Input.MouseId"/>, or a finger's number.</summary>
    public int PointerId { get; init; } = Input.MouseId;

    /// <summary>How far the pointer has moved since its last event.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>The object whose graphic lies under the pointer, if any.</summary>
    public SceneObject? Target { get; init; }

    /// <summary>Whether this is the left button or a finger.</summary>
    public bool IsPrimary => Button == PointerButton.Left;
}

namespace Platform.Engine;

/// <summary>A button of the mouse. A finger counts as the left one.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The kinds of <see cref="InputEvent"/>.</summary>
public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    PointerLeave,
    Scroll,
    KeyDown,
    KeyUp,
    Text,
    Composition,
}

/// <summary>One thing that the user did, as the host reports it to <see cref="Input.Post"/>.</summary>
/// <param name="Position">Screen pixels from the bottom left; for a scroll, the steps of the wheel.</param>
/// <param name="PointerId"><see cref="Input.MouseId"/>, or a finger's number from 0 on.</param>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    PointerButton Button = default,
    int PointerId = Input.MouseId,
    KeyCode Key = default,
    string Text = "")
{
    public static InputEvent PointerMove(Vector2 position, int pointerId = Input.MouseId) =>
        new(InputEventKind.PointerMove, position, PointerId: pointerId);

    public static InputEvent PointerDown(Vector2 position, PointerButton button, int pointerId = Input.MouseId) =>
        new(InputEventKind.PointerDown, position, button, pointerId);

    public static InputEvent PointerUp(Vector2 position, PointerButton button, int pointerId = Input.MouseId) =>
        new(InputEventKind.PointerUp, position, button, pointerId);

    /// <summary>The mouse has left the window, or a touch was called off. What it held is let go unclicked.</summary>
    public static InputEvent PointerLeave(int pointerId = Input.MouseId) =>
        new(InputEventKind.PointerLeave, PointerId: pointerId);

    public static InputEvent Scroll(Vector2 steps) => new(InputEventKind.Scroll, steps);

    /// <summary>A key went down, or repeats while it is held.</summary>
    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);

    /// <summary>The unfinished text of an input method; empty when composing is over.</summary>
    public static InputEvent Composed(string text) => new(InputEventKind.Composition, Text: text);
}

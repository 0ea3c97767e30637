namespace Platform.Engine;

/// <summary>
/// Hands input to the canvases at the start of each frame: a pointer's events go to the topmost graphic under it, and
/// the keyboard's to the selected object.
/// </summary>
public static class EventSystem
{
    private static readonly PointerTracker Mouse = new(Input.MouseId);
    private static readonly OrderedDictionary<int, PointerTracker> Fingers = [];

    private static SceneObject? selected;
    private static SceneObject? submitted;

    /// <summary>The object that the keyboard acts on, if any.</summary>
    public static SceneObject? Selected => selected.OrNull();

    /// <summary>
    /// Whether the scene should ignore a pointer: a graphic lies under it, or took its press or release in this frame.
    /// </summary>
    public static bool IsOverCanvas(int pointerId = Input.MouseId) =>
        (pointerId == Input.MouseId ? Mouse : Fingers.GetValueOrDefault(pointerId))?.IsOverCanvas ?? false;

    /// <summary>Makes an object the selected one, or none.</summary>
    public static void Select(SceneObject? target)
    {
        var before = selected;
        if (before == target)
            return;

        selected = target;
        Handlers.Send<ISelectionHandler>(before, static handler => handler.OnDeselect());

        // Whoever lost the selection may have passed it on to a third object.
        if (selected == target)
            Handlers.Send<ISelectionHandler>(target, static handler => handler.OnSelect());
    }

    internal static void Point(InputEvent input)
    {
        var tracker = Mouse;
        if (input.PointerId != Input.MouseId && !Fingers.TryGetValue(input.PointerId, out tracker))
            tracker = Fingers[input.PointerId] = new PointerTracker(input.PointerId);
        tracker.Handle(input);
    }

    internal static void TurnWheel(Vector2 steps) => Handlers.Send<IWheelHandler, Vector2>(
        Handlers.ObjectAbove<IWheelHandler>(Mouse.Target), steps, static (handler, turn) => handler.OnWheel(turn));

    internal static void Refresh()
    {
        Mouse.Refresh();
        foreach (var finger in Fingers.Values)
            finger.Refresh();
    }

    internal static void PressKey(KeyCode key, bool isRepeat)
    {
        if (Handlers.On<ITypingHandler>(Selected) is { IsEditing: true } editor)
        {
            Guarded.Call((editor, key, isRepeat), static typed => typed.editor.OnKey(typed.key, typed.isRepeat));
        }
        else if (DirectionOf(key) is { } direction)
        {
            Handlers.Send<IMoveHandler, Vector2>(Selected, direction, static (handler, step) => handler.OnMove(step));
        }
        else if (Submits(key) && !isRepeat)
        {
            submitted = Selected;
            Handlers.Send<ISubmitHandler>(submitted, static handler => handler.OnSubmit());
        }
        else if (key == KeyCode.Escape && !isRepeat)
        {
            Handlers.Send<ICancelHandler>(Selected, static handler => handler.OnCancel());
        }
    }

    internal static void ReleaseKey(KeyCode key)
    {
        if (!Submits(key))
            return;

        // A control may show itself pressed when it is submitted; that lasts as long as the key is down.
        Handlers.Send<Selectable>(submitted, static control => control.RefreshState());
        submitted = null;
    }

    internal static void Type(InputEvent input)
    {
        if (input.Kind == InputEventKind.Text)
            Handlers.Send<ITypingHandler, string>(Selected, input.Text, static (to, text) => to.OnText(text));
        else
            Handlers.Send<ITypingHandler, string>(Selected, input.Text, static (to, text) => to.OnComposition(text));
    }

    private static bool Submits(KeyCode key) => key is KeyCode.Enter or KeyCode.Space;

    private static Vector2? DirectionOf(KeyCode key) => key switch
    {
        KeyCode.Left => Vector2.Left,
        KeyCode.Right => Vector2.Right,
        KeyCode.Up => Vector2.Up,
        KeyCode.Down => Vector2.Down,
        _ => null,
    };
}

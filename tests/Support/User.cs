namespace Tests.Support;

/// <summary>Works the mouse and the keyboard without a window. Each action runs the frames that it needs.</summary>
public static class User
{
    /// <summary>The screen point of a place in an object's rectangle, from (0, 0), bottom left, to (1, 1).</summary>
    public static Vector2 PointOn(Component target, float x = 0.5f, float y = 0.5f)
    {
        Canvas.ForceUpdate();
        var rect = ((RectTransform)target.Transform).Rect;
        var world = target.Transform.TransformPoint(rect.Min + rect.Size * new Vector2(x, y));
        return RectTransform.WorldToScreen(world, Canvas.Above(target.Transform)?.EventCamera);
    }

    public static void MoveTo(Vector2 point) => Do(InputEvent.PointerMove(point));

    public static void Press(Vector2 point, PointerButton button = PointerButton.Left) =>
        Do(InputEvent.PointerDown(point, button));

    public static void Release(Vector2 point, PointerButton button = PointerButton.Left) =>
        Do(InputEvent.PointerUp(point, button));

    public static void Click(Component target, PointerButton button = PointerButton.Left) =>
        Click(PointOn(target), button);

    public static void Click(Vector2 point, PointerButton button = PointerButton.Left)
    {
        Press(point, button);
        Release(point, button);
    }

    public static void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo((from + to) / 2);
        MoveTo(to);
        Release(to);
    }

    /// <summary>Presses keys in order and lets them go in reverse, as in <c>Keys(LeftShift, Home)</c>.</summary>
    public static void Keys(params KeyCode[] keys)
    {
        Do([.. keys.Select(InputEvent.KeyDown)]);
        Do([.. keys.Reverse().Select(InputEvent.KeyUp)]);
    }

    /// <summary>Presses a key together with the system's key for shortcuts.</summary>
    public static void Shortcut(KeyCode key) =>
        Keys(OperatingSystem.IsMacOS() ? KeyCode.LeftCommand : KeyCode.LeftControl, key);

    public static void Type(string text) =>
        Do([.. text.EnumerateRunes().Select(rune => InputEvent.Typed(rune.ToString()))]);

    /// <summary>Runs one frame in which all these events arrive.</summary>
    public static void Do(params InputEvent[] events)
    {
        foreach (var input in events)
            Input.Post(input);
        EngineTest.Step();
    }

    /// <summary>Takes the mouse off the screen, so that it does not hover over what the next test builds.</summary>
    internal static void Leave() => Input.Post(InputEvent.PointerLeave());
}

using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>The keyboard, the mouse and the fingers as they stand in this frame.</summary>
public static class Input
{
    /// <summary>The pointer id of the mouse; fingers count from 0.</summary>
    public const int MouseId = -1;

    private static readonly Queue<InputEvent> Pending = [];
    private static readonly ButtonStates<KeyCode> Keys = new();
    private static readonly ButtonStates<PointerButton> Buttons = new();
    private static readonly List<Touch> Fingers = [];

    /// <summary>In screen pixels from the bottom left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>How many steps the wheel turned in this frame; up and right are positive.</summary>
    public static Vector2 Scroll { get; private set; }

    /// <summary>The fingers on the screen, and those that left it in this frame.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(Fingers);

    public static bool IsShiftHeld => IsHeld(KeyCode.LeftShift) || IsHeld(KeyCode.RightShift);

    /// <summary>Whether the key for shortcuts is held: Command on macOS, Control elsewhere.</summary>
    public static bool IsShortcutHeld => OperatingSystem.IsMacOS()
        ? IsHeld(KeyCode.LeftCommand) || IsHeld(KeyCode.RightCommand)
        : (IsHeld(KeyCode.LeftControl) || IsHeld(KeyCode.RightControl)) && !IsHeld(KeyCode.RightAlt);

    public static bool IsHeld(KeyCode key) => Keys.Held.Contains(key);
    public static bool WasPressed(KeyCode key) => Keys.Pressed.Contains(key);
    public static bool WasReleased(KeyCode key) => Keys.Released.Contains(key);

    public static bool IsHeld(PointerButton button) => Buttons.Held.Contains(button);
    public static bool WasPressed(PointerButton button) => Buttons.Pressed.Contains(button);
    public static bool WasReleased(PointerButton button) => Buttons.Released.Contains(button);

    /// <summary>Queues an event for the next frame. It is for whoever hosts the frame loop.</summary>
    public static void Post(InputEvent input) => Pending.Enqueue(input);

    /// <summary>Hands the events on in order, so that however slow the frame was, no click or key is lost.</summary>
    internal static void BeginFrame()
    {
        Keys.BeginFrame();
        Buttons.BeginFrame();
        Scroll = Vector2.Zero;
        AgeTouches();

        for (var count = Pending.Count; count > 0; count--)
        {
            // A mouse reports many moves in a frame, and each would cost a hit test.
            var input = Pending.Dequeue();
            if (count == 1 || !AreMovesOfOnePointer(input, Pending.Peek()))
                Dispatch(input);
        }

        EventSystem.Refresh();
    }

    private static bool AreMovesOfOnePointer(InputEvent a, InputEvent b) =>
        a.Kind == InputEventKind.PointerMove && b.Kind == a.Kind && b.PointerId == a.PointerId;

    private static void Dispatch(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.KeyDown:
                EventSystem.PressKey(input.Key, isRepeat: !Keys.Press(input.Key));
                break;
            case InputEventKind.KeyUp:
                Keys.Release(input.Key);
                EventSystem.ReleaseKey(input.Key);
                break;
            case InputEventKind.Text or InputEventKind.Composition:
                EventSystem.Type(input);
                break;
            case InputEventKind.Scroll:
                Scroll += input.Position;
                EventSystem.TurnWheel(input.Position);
                break;
            default:
                if (input.PointerId == MouseId)
                    TrackMouse(input);
                else
                    TrackFinger(input);
                EventSystem.Point(input);
                break;
        }
    }

    private static void TrackMouse(InputEvent input)
    {
        if (input.Kind == InputEventKind.PointerLeave)
        {
            Buttons.ReleaseAll();
            return;
        }

        MousePosition = input.Position;
        if (input.Kind == InputEventKind.PointerDown)
            Buttons.Press(input.Button);
        else if (input.Kind == InputEventKind.PointerUp)
            Buttons.Release(input.Button);
    }

    private static void TrackFinger(InputEvent input)
    {
        if (input.Kind == InputEventKind.PointerDown)
        {
            Fingers.Add(new Touch(input.PointerId, input.Position, Vector2.Zero, TouchPhase.Began));
            return;
        }

        foreach (ref var touch in CollectionsMarshal.AsSpan(Fingers))
        {
            if (touch.FingerId == input.PointerId && !IsOver(touch))
                touch = Advance(touch, input);
        }
    }

    private static Touch Advance(Touch touch, InputEvent input)
    {
        if (input.Kind == InputEventKind.PointerLeave)
            return touch with { Phase = TouchPhase.Canceled };

        var phase = (input.Kind, touch.Phase) switch
        {
            (InputEventKind.PointerUp, _) => TouchPhase.Ended,
            (_, TouchPhase.Began) => TouchPhase.Began,
            _ => TouchPhase.Moved,
        };
        return new Touch(touch.FingerId, input.Position, touch.Delta + input.Position - touch.Position, phase);
    }

    private static void AgeTouches()
    {
        Fingers.RemoveAll(IsOver);
        foreach (ref var touch in CollectionsMarshal.AsSpan(Fingers))
            touch = touch with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
    }

    private static bool IsOver(Touch touch) => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

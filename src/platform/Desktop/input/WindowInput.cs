/*
 * Turns each SDL event into at most one engine event and posts it. Mouse and touch positions both
 * end up in screen pixels counted from the bottom, by different routes, because SDL gives points
 * for one and fractions for the other. Touches also go through the finger list, which changes as
 * fingers land and lift, so their events must be handled in the order they came.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>Reports a window's mouse, touch, key and text events to the engine.</summary>
internal sealed unsafe class WindowInput
{
    private readonly SDL_Window* window;

    // The system's finger ids are arbitrary; the engine's are places in this list, which are reused.
    private readonly List<SDL_FingerID?> fingers = [];

    public WindowInput(SDL_Window* window)
    {
        this.window = window;
        // Otherwise SDL would also make mouse events out of touches, and one tap would be reported
        // twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        // Lets the click that gives the window focus arrive as a press too.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
    }

    public void Handle(in SDL_Event e)
    {
        if (Translate(e) is { } input)
            Input.Post(input);
    }

    private static PointerButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
        _ => null,
    };

    /// <summary>
    /// A button or key without a counterpart fails its when clause and falls through to null.
    /// Repeats of a held key are not told apart, so they come out as further KeyDown events.
    /// </summary>
    private InputEvent? Translate(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => InputEvent.PointerMove(ToScreen(e.motion.x, e.motion.y)),
        SDL_EVENT_MOUSE_BUTTON_DOWN when ButtonOf(e.button.Button) is { } button =>
            InputEvent.PointerDown(ToScreen(e.button.x, e.button.y), button),
        SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button =>
            InputEvent.PointerUp(ToScreen(e.button.x, e.button.y), button),
        SDL_EVENT_MOUSE_WHEEL => InputEvent.Scroll(new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EVENT_WINDOW_MOUSE_LEAVE => InputEvent.PointerLeave(),
        SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED =>
            TranslateFinger(e.tfinger),
        SDL_EVENT_KEY_DOWN when KeyMap.Find(e.key.key) is { } key => InputEvent.KeyDown(key),
        SDL_EVENT_KEY_UP when KeyMap.Find(e.key.key) is { } key => InputEvent.KeyUp(key),
        SDL_EVENT_TEXT_INPUT => InputEvent.Typed(e.text.GetText() ?? ""),
        SDL_EVENT_TEXT_EDITING => InputEvent.Composed(e.edit.GetText() ?? ""),
        _ => null,
    };

    private InputEvent TranslateFinger(in SDL_TouchFingerEvent e)
    {
        // Looked up before the place is freed, so the last event of a touch still carries its
        // number.
        var id = NumberOf(e.fingerID);
        if (e.type is SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED)
            fingers[id] = null;

        // SDL gives fractions of the window from its top left: on a screen of 800 x 600, (0.25,
        // 0.25) becomes (200, 450).
        var position = new Vector2(e.x * Screen.Width, (1 - e.y) * Screen.Height);
        return e.type switch
        {
            SDL_EVENT_FINGER_DOWN => InputEvent.PointerDown(position, PointerButton.Left, id),
            SDL_EVENT_FINGER_UP => InputEvent.PointerUp(position, PointerButton.Left, id),
            SDL_EVENT_FINGER_MOTION => InputEvent.PointerMove(position, id),
            _ => InputEvent.PointerLeave(id),
        };
    }

    /// <summary>
    /// Places are emptied and not removed, because removal would renumber the fingers still down.
    /// If A and B hold 0 and 1 and A lifts, the next finger gets 0 while B keeps 1.
    /// </summary>
    private int NumberOf(SDL_FingerID finger)
    {
        if (!fingers.Contains(finger))
        {
            if (!fingers.Contains(null))
                fingers.Add(null);
            fingers[fingers.IndexOf(null)] = finger;
        }

        return fingers.IndexOf(finger);
    }

    /// <summary>From the window's points, counted downwards, to the middle of a pixel, counted upwards.</summary>
    private Vector2 ToScreen(float x, float y)
    {
        // With a density of 2 and a screen 1200 high, the point (10, 20) becomes (20.5, 1159.5).
        var density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density + 0.5f, Screen.Height - y * density - 0.5f);
    }
}

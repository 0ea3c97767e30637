/*
 * Translates SDL key codes in a single switch, with null for keys that have no engine counterpart,
 * which WindowInput then drops.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Platform.Desktop;

/// <summary>Turns SDL's key codes into the engine's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Codes up to SDLK_DELETE are cast unchanged, so KeyCode must share SDL's numbers there, and
    /// undefined ones give null. Function keys are offsets, F3 being F1 + 2, so KeyCode must keep
    /// F1 to F12 consecutive.
    /// </summary>
    public static KeyCode? Find(SDL_Keycode key) => key switch
    {
        <= SDLK_DELETE => key != SDLK_UNKNOWN && Enum.IsDefined((KeyCode)key) ? (KeyCode)key : null,
        >= SDLK_F1 and <= SDLK_F12 => KeyCode.F1 + (int)(key - SDLK_F1),
        SDLK_KP_ENTER => KeyCode.Enter,
        SDLK_LEFT => KeyCode.Left,
        SDLK_RIGHT => KeyCode.Right,
        SDLK_UP => KeyCode.Up,
        SDLK_DOWN => KeyCode.Down,
        SDLK_HOME => KeyCode.Home,
        SDLK_END => KeyCode.End,
        SDLK_PAGEUP => KeyCode.PageUp,
        SDLK_PAGEDOWN => KeyCode.PageDown,
        SDLK_INSERT => KeyCode.Insert,
        SDLK_LSHIFT => KeyCode.LeftShift,
        SDLK_RSHIFT => KeyCode.RightShift,
        SDLK_LCTRL => KeyCode.LeftControl,
        SDLK_RCTRL => KeyCode.RightControl,
        SDLK_LALT => KeyCode.LeftAlt,
        SDLK_RALT => KeyCode.RightAlt,
        SDLK_LGUI => KeyCode.LeftCommand,
        SDLK_RGUI => KeyCode.RightCommand,
        _ => null,
    };
}

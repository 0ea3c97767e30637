/*
 * Connects the engine's text entry to SDL. Start and Stop turn the window's text input on and off,
 * and the text itself arrives as events through WindowInput. PlaceCaret tells the input method
 * where the caret is.
 */
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>A window's text input, with the system's input method and clipboard.</summary>
internal sealed unsafe class WindowTextEntry(SDL_Window* window) : ITextEntryHost
{
    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Says that the game draws unfinished text itself. It counts only before video is started.</summary>
    public static void ClaimComposition() => SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);

    public void Start(bool isSecret)
    {
        var type = isSecret
            ? SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT_PASSWORD_HIDDEN
            : SDL_TextInputType.SDL_TEXTINPUT_TYPE_TEXT;
        var properties = SDL_CreateProperties();
        SDL_SetNumberProperty(properties, SDL_PROP_TEXTINPUT_TYPE_NUMBER, (long)type);
        SDL_StartTextInputWithProperties(window, properties);
        // The property group belongs to this method and is needed only for the call above.
        SDL_DestroyProperties(properties);
    }

    public void PlaceCaret(Rect caret)
    {
        var density = SDL_GetWindowPixelDensity(window);
        // Goes from pixels counted upwards to points counted downwards, so the top edge, YMax,
        // gives y: at density 2 and height 1200, a YMax of 200 becomes 500. Sizes round up so that
        // a caret one pixel wide does not shrink to nothing.
        var area = new SDL_Rect
        {
            x = (int)(caret.X / density),
            y = (int)((Screen.Height - caret.YMax) / density),
            w = (int)MathF.Ceiling(caret.Width / density),
            h = (int)MathF.Ceiling(caret.Height / density),
        };
        SDL_SetTextInputArea(window, &area, cursor: 0);
    }

    public void Stop() => SDL_StopTextInput(window);
}

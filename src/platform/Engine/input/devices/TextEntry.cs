namespace Platform.Engine;

/// <summary>What text editing needs of the window.</summary>
public interface ITextEntryHost
{
    string Clipboard { get; set; }

    /// <summary>Starts reporting typed text, with an input method unless the text is a secret.</summary>
    void Start(bool isSecret);

    /// <summary>Tells an input method where the caret is, in screen pixels, to show its choices there.</summary>
    void PlaceCaret(Rect caret);

    void Stop();
}

/// <summary>The way to the window's text input and clipboard.</summary>
public static class TextEntry
{
    private static readonly Windowless Fallback = new();

    /// <summary>The window's side. Without one the clipboard is the process's own.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ITextEntryHost Host { get => field ?? Fallback; set; }

    private sealed class Windowless : ITextEntryHost
    {
        public string Clipboard { get; set; } = "";

        public void Start(bool isSecret)
        {
        }

        public void PlaceCaret(Rect caret)
        {
        }

        public void Stop()
        {
        }
    }
}

namespace Platform.Engine;

/// <summary>The running game as a whole.</summary>
public static class Application
{
    /// <summary>Raised once at an orderly quit, while every object is still alive.</summary>
    public static event Action? Quitting;

    /// <summary>Raised last at an orderly quit, when no object is left to change anything: the time to save.</summary>
    public static event Action? Ended;

    /// <summary>True in a game; false in a tool that only looks at content.</summary>
    public static bool IsPlaying { get; set; } = true;

    /// <summary>The words of the command line that the host had no use for, which are the game's to read.</summary>
    public static IReadOnlyList<string> Arguments { get; set; } = [];

    /// <summary>Whether the game has asked to end. The host reads it after each frame.</summary>
    public static bool QuitRequested { get; set; }

    /// <summary>The argument that follows an option such as "--screen"; none when there is no such pair.</summary>
    public static string? GetOption(string name) => Arguments.SkipWhile(word => word != name).ElementAtOrDefault(1);

    /// <summary>Ends the game once the current frame is over.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Raises <see cref="Quitting"/> and then destroys every scene object. The host calls it last.</summary>
    public static void Shutdown()
    {
        Guarded.Raise(Quitting);
        Scenes.DestroyEverything();
        Guarded.Raise(Ended);
    }
}

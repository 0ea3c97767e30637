namespace Sample;

/// <summary>Shows one screen at a time. A screen is a behaviour on an object of its own.</summary>
public static class Screens
{
    public const string Default = "arena";

    private static readonly (string Name, Type Behaviour)[] All =
    [
        ("arena", typeof(Arena)),
        ("gallery", typeof(Gallery)),
    ];

    private static SceneObject? shown;

    /// <summary>The name that the current screen was opened by.</summary>
    public static string Current { get; private set; } = Default;

    /// <summary>Opens a screen, or the gallery at one of its pages, in place of the current one.</summary>
    public static void Open(string name)
    {
        var screens = All.Concat(Pages.All.Select(page => (page.Name, Behaviour: typeof(Gallery)))).ToArray();
        if (Array.Find(screens, screen => screen.Name == name).Behaviour is not { } behaviour)
        {
            Application.Quit();
            var names = string.Join(", ", screens.Select(screen => screen.Name));
            throw new ArgumentException($"There is no screen '{name}'. Choose one of: {names}.");
        }

        shown.OrNull()?.DestroyNow();
        Current = name;
        shown = new SceneObject(name, behaviour);
        Log.Info($"screen {name}");
    }

    /// <summary>Tells the player why the game cannot start, and answers with an exception to end the launch.</summary>
    public static Exception Halt(string key)
    {
        var canvas = new SceneObject("Notice").Transform.AddCanvas();
        canvas.AddLabel(key, Theme.HeadingSize, alignment: TextAnchor.MiddleCenter);
        return new InvalidOperationException(Language.Text(key));
    }
}

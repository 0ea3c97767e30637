using System.Reflection;
using main;

namespace Player;

/// <summary>The shipped bundle that a game starts from: its one scene, and the options of the game's own.</summary>
internal sealed class BootBundle
{
    private const string File = "boot.bundle";

    // Content finds its component types among the loaded assemblies, and no code of the player's would load these.
    private static readonly string[] ComponentAssemblies = ["vorn", "vorn.boot"];

    private readonly Bundle bundle;

    private BootBundle(string path, Bundle bundle)
    {
        Path = path;
        this.bundle = bundle;
    }

    public string Path { get; }

    /// <summary>The options of the game's own; none for a game that declares none.</summary>
    public IReadOnlyList<GameOption> Options => bundle.Load<GameOptions>(GameOptions.File)?.options ?? [];

    /// <summary>The bundle in a shipped folder, or none when it is missing or damaged.</summary>
    public static BootBundle? Open(string folder)
    {
        foreach (var name in ComponentAssemblies)
            Assembly.Load(name);

        var path = $"{folder}/{File}";
        return Bundle.LoadFile(path) is { } bundle ? new BootBundle(path, bundle) : null;
    }

    /// <summary>The same as <see cref="Open"/>, but a missing or damaged bundle stops the player.</summary>
    public static BootBundle Find(string folder) => Open(folder) ?? throw new PlayerException(
        System.IO.File.Exists($"{folder}/{File}")
            ? $"{folder}/{File} is damaged; install the game again"
            : $"{folder}/{File} does not exist; name the game's folder with --shipped");

    public string Scene()
    {
        string[] scenes = [.. bundle.FileNames.Where(name => name.EndsWith(".scene.json", StringComparison.Ordinal))];
        return scenes is [var only]
            ? only
            : throw new PlayerException($"{Path} must hold exactly one scene, but holds {scenes.Length}");
    }
}

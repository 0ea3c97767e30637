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
    private IReadOnlyList<GameOption>? options;

    private BootBundle(string path, Bundle bundle)
    {
        Path = path;
        this.bundle = bundle;
    }

    public string Path { get; }

    /// <summary>The options of the game's own; none for a game that declares none. A malformed file is told once.</summary>
    public IReadOnlyList<GameOption> Options => options ??= bundle.Load<GameOptions>(GameOptions.File)?.options ?? [];

    /// <summary>The path of the bundle's one scene.</summary>
    /// <exception cref="PlayerException">The bundle holds no scene, or more than one.</exception>
    public string Scene
    {
        get
        {
            string[] scenes =
                [.. bundle.FileNames.Where(name => name.EndsWith(".scene.json", StringComparison.Ordinal))];
            return scenes is [var only]
                ? only
                : throw new PlayerException($"{Path} must hold exactly one scene, but holds {scenes.Length}");
        }
    }

    /// <summary>Whether the scene was read, so that loading it makes only its objects; the bundle logs why not.</summary>
    public bool SceneIsRead { get; private set; }

    /// <summary>The bundle in a shipped folder, or none when it is missing or damaged.</summary>
    public static BootBundle? Open(string folder)
    {
        foreach (var name in ComponentAssemblies)
            Assembly.Load(name);

        var path = $"{folder}/{File}";
        return Bundle.LoadFile(path) is { } bundle ? new BootBundle(path, bundle) : null;
    }

    /// <summary>Stops the player when the folder holds no bundle, before anything is made for the game.</summary>
    public static void MustBeIn(string folder)
    {
        var path = $"{folder}/{File}";
        if (!System.IO.File.Exists(path))
            throw new PlayerException($"{path} does not exist; name the game's folder with --shipped");
    }

    /// <summary>
    /// Opens the bundle and reads its options on another thread, since that and reading the scene take about as long
    /// as opening a window. A bundle that is gone or damaged by then stops the player. The options, whose faults are
    /// logged, are read only once the folders have passed their checks, so that a refused folder is told alone. The
    /// thread is one of its own: handing the process's first task to the thread pool would keep this one for
    /// milliseconds.
    /// </summary>
    public static Task<BootBundle> FindAside(string folder, Task foldersChecked)
    {
        var path = $"{folder}/{File}";
        var found = new TaskCompletionSource<BootBundle>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                var boot = Open(folder) ?? throw new PlayerException($"{path} is damaged; install the game again");
                foldersChecked.Wait();
                _ = boot.Options;
                found.SetResult(boot);
            }
            catch (Exception error)
            {
                found.SetException(error);
            }
        })
        {
            Name = "boot bundle",
            IsBackground = true,
        }.Start();
        return found.Task;
    }

    /// <summary>
    /// Then reads the scene on another thread too: a bundle without its one scene stops the player. The scene's
    /// components are made, but nothing of theirs runs until the scene is loaded.
    /// </summary>
    public static Task<BootBundle> ReadSceneAside(Task<BootBundle> opening) => Task.Run(async () =>
    {
        var boot = await opening.ConfigureAwait(false);
        boot.SceneIsRead = boot.bundle.Load<SceneObject>(boot.Scene) is not null;
        return boot;
    });
}

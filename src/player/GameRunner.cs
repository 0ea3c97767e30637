using System.Reflection;
using System.Runtime.InteropServices;
using Platform.Desktop;
using vorn.utils.log;
using vorn.utils.task;

namespace Player;

/// <summary>One run of a game: opens the window, loads the boot scene and runs frames until the end.</summary>
internal sealed class GameRunner(PlayerOptions options)
{
    private const string BootBundle = "boot.bundle";

    // Content finds its component types among the loaded assemblies, and no code of the player's would load these.
    private static readonly string[] ComponentAssemblies = ["vorn", "vorn.boot"];

    private volatile bool failed;

    /// <summary>A studio names its game by renaming the executable.</summary>
    private static string GameName => Path.GetFileNameWithoutExtension(Environment.ProcessPath) switch
    {
        null or "dotnet" or "player" => "Vorn",
        var name => name,
    };

    public ExitCode Run()
    {
        FrameLoop.ClaimThread();
        Log.MessageLogged += NoteFailure;
        Application.Arguments = options.GameArguments;
        ChooseFolders();
        using var profile = new StartProfile(Folders.Persistent);
        var bootScene = FindBootScene();

        using var window = new Window(GameName, options.Size.Width, options.Size.Height);
        using var sound = new SoundOutput();
        ObjectStorage.Client = S3Storage.Open;
        VideoPlayer.Decoder = FfmpegVideo.Open;
        Rendering.Device = window.Device;

        // The thread system takes the first thread that uses it for the main thread.
        _ = ThreadSystem.isMainThread;
        try
        {
            // The bundle has already logged what is wrong with a scene that does not load.
            if (Scenes.Load(bootScene) is null)
                return ExitCode.Failure;

            RunFrames(window);
            if (options.Screenshot is { } path)
                SaveScreenshot(path);
        }
        finally
        {
            Application.Shutdown();

            // No frame is left to print what the game logged while it quit.
            GlobalLogger.Release();
        }

        return failed ? ExitCode.Failure : ExitCode.Success;
    }

    private static string FindBootScene()
    {
        foreach (var name in ComponentAssemblies)
            Assembly.Load(name);

        var path = $"{Folders.Shipped}/{BootBundle}";
        var bundle = Bundle.LoadFile(path) ?? throw new PlayerException(File.Exists(path)
            ? $"{path} is damaged; install the game again"
            : $"{path} does not exist; name the game's folder with --shipped");

        string[] scenes = [.. bundle.FileNames.Where(name => name.EndsWith(".scene.json", StringComparison.Ordinal))];
        return scenes is [var only]
            ? only
            : throw new PlayerException($"{path} must hold exactly one scene, but holds {scenes.Length}");
    }

    private static void SaveScreenshot(string path) =>
        Write(path, () => SafeFile.Replace(Path.GetFullPath(path), Rendering.CaptureScreen().EncodePng()));

    private static void Write(string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new PlayerException($"cannot write {path}: {error.Message}");
        }
    }

    /// <summary>The first signal lets the game save and close; a second ends one that hangs.</summary>
    private static void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = !Application.QuitRequested;
        Application.Quit();
    }

    private void ChooseFolders()
    {
        Folders.Shipped = options.ShippedFolder ?? Folders.Shipped;
        Folders.Persistent = options.DataFolder ?? Folders.UserFolderOf(GameName);
        if ($"{Folders.Persistent}/".StartsWith($"{Folders.Shipped}/", StringComparison.Ordinal))
            throw new PlayerException("--data must lie outside the shipped folder", ExitCode.BadCommandLine);

        Write(Folders.Persistent, () => Directory.CreateDirectory(Folders.Persistent));
    }

    private void RunFrames(Window window)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        for (var frame = 0L; frame != options.Frames && !Application.QuitRequested; frame++)
        {
            window.PumpEvents();
            FrameLoop.RunFrame();
            window.Present();
        }
    }

    /// <summary>A run of so many frames is a check that nobody watches, so there any logged error counts.</summary>
    private void NoteFailure(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception || (type is LogType.Error or LogType.Assert && options.Frames is not null))
            failed = true;
    }
}

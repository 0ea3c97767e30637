using System.Runtime.InteropServices;
using Platform.Desktop;
using vorn.utils.fileTools;
using vorn.utils.log;
using vorn.utils.task;

namespace Player;

/// <summary>One run of a game: opens the window, loads the boot scene and runs frames until the end.</summary>
internal sealed class GameRunner(PlayerOptions options)
{
    private readonly DateTime started = DateTime.UtcNow;
    private volatile bool failed;

    /// <summary>A studio names its game by renaming the executable.</summary>
    private static string GameName => Path.GetFileNameWithoutExtension(Environment.ProcessPath) switch
    {
        null or "dotnet" or "player" => "Vorn",
        var name => name,
    };

    /// <summary>
    /// The error log that this run wrote to, which holds the call stacks of its errors; the later one when the run
    /// crossed an hour. None when the game captures no errors, or had none.
    /// </summary>
    public string? ErrorLog
    {
        get
        {
            var folder = $"{FileTools.persistentRuntimePath}error";
            if (FileTools.persistentRuntimePath == "" || !Directory.Exists(folder))
                return null;

            return new DirectoryInfo(folder).EnumerateFiles("*.log")
                .Where(log => log.LastWriteTimeUtc >= started)
                .MaxBy(log => log.LastWriteTimeUtc)?.FullName;
        }
    }

    public ExitCode Run()
    {
        FrameLoop.ClaimThread();
        Log.MessageLogged += NoteFailure;
        Application.Arguments = options.GameArguments;
        Folders.Shipped = options.ShippedFolder ?? Folders.Shipped;

        // A player started from the wrong folder leaves no data folder behind. The bundle is then read on another
        // thread while this one readies the folders and opens the window.
        BootBundle.MustBeIn(Folders.Shipped);
        var foldersChecked = new TaskCompletionSource();
        var opening = BootBundle.FindAside(Folders.Shipped, foldersChecked.Task);
        ChooseDataFolder();

        // The profile has the runtime compile beside this thread what it compiled in the last start after this point.
        using var profile = new StartProfile(Folders.Persistent);
        Write(Folders.Persistent, () => MakeWritable(Folders.Persistent));
        foldersChecked.SetResult();
        Http.Prepare();

        // A mistake in the game's arguments is told without a window, and alone: the scene, whose faults are logged, is
        // read only after the check.
        if (options.GameArguments.Count > 0)
            options.CheckGameArguments(opening.GetAwaiter().GetResult().Options);

        var reading = BootBundle.ReadSceneAside(opening);
        using var window = new Window(GameName, options.Size.Width, options.Size.Height);
        using var sound = new SoundOutput();
        ObjectStorage.Client = S3Storage.Open;
        VideoPlayer.Decoder = FfmpegVideo.Open;
        TemporaryFiles.RemoveLeftovers();
        Rendering.Device = window.Device;
        var boot = reading.GetAwaiter().GetResult();

        // The thread system takes the first thread that uses it for the main thread, and makes objects of the scene's
        // kind, so it waits until the scene is read. Nothing read beside the window uses it.
        _ = ThreadSystem.isMainThread;
        try
        {
            // The bundle has already logged what is wrong with a scene that does not load.
            if (!boot.SceneIsRead || Scenes.Load(boot.Scene) is null)
                return ExitCode.Failure;

            RunFrames(window, profile);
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

    private void ChooseDataFolder()
    {
        Folders.Persistent = options.DataFolder ?? Folders.UserFolderOf(GameName);
        if ($"{Folders.Persistent}/".StartsWith($"{Folders.Shipped}/", StringComparison.Ordinal))
            throw new PlayerException("--data must lie outside the shipped folder", ExitCode.BadCommandLine);
    }

    private static void MakeWritable(string folder)
    {
        Directory.CreateDirectory(folder);

        // A folder that is there may still refuse files, which the game would find out only when it saves.
        var probe = Path.Join(folder, $".probe.{Environment.ProcessId}");
        try
        {
            using var _ = new FileStream(
                probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            throw new IOException("it takes no new files", refused);
        }
    }

    private void RunFrames(Window window, StartProfile profile)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        for (var frame = 0L; frame != options.Frames && !Application.QuitRequested; frame++)
        {
            window.PumpEvents();
            FrameLoop.RunFrame();
            window.Present();
            profile.End();
        }
    }

    /// <summary>A run of so many frames is a check that nobody watches, so there any logged error counts.</summary>
    private void NoteFailure(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Exception || (type is LogType.Error or LogType.Assert && options.Frames is not null))
            failed = true;
    }
}

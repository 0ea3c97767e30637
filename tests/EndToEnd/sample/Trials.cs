using System.Reflection;
using System.Runtime;
using Platform.Desktop;
using vorn.lua;
using vorn.ui;
using vorn.utils.memory;
using static Tests.Support.EngineTest;

namespace EndToEndTests;

/// <summary>
/// Plays the sample on a manual clock, as fast as it will go. The framework starts only once, so each trial takes over
/// a process of the player's before that begins.
/// </summary>
internal static class Trials
{
    /// <summary>The environment variable that names the trial.</summary>
    public const string Variable = "TRIAL";

    public static int Run(string name)
    {
        try
        {
            Boot();
            typeof(Trials).GetMethod(name)!.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
            return 0;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
    }

    public static void Snapshot()
    {
        ReportAsset.SnapMemory(null, null);
        StepUntil(() => !ReportAsset.running);
    }

    public static void Pause()
    {
        var raiders = CountRaiders();
        User.Click(new Vector2(640, 440));
        StepUntil(() => CountRaiders() < raiders);
        Press("Settings");
        StepFor(1);

        var left = CountRaiders();
        StepFor(60);
        Report(CountRaiders() == left, $"raiders in the pause: {left}, then {CountRaiders()}");

        // From "Back to the game", down would lead to the HUD's buttons.
        User.Keys(KeyCode.Down);
        User.Keys(KeyCode.Enter);
        Report(
            CountRaiders() > 0 && Time.Scale == 1, $"after Enter: {CountRaiders()} raiders, time scale {Time.Scale}");
    }

    /// <summary>The hero walks about out of the raiders' sight while they wander, and every frame is drawn.</summary>
    public static void SteadyFrames()
    {
        using var window = new Window("Vorn", 320, 180);
        Rendering.Device = window.Device;

        // Pools and buffers grow until they have met their largest use, so the first rounds may still allocate.
        var bytes = WalkToAndFro(window);
        for (var round = 0; round < 10 && bytes > 0; round++)
            bytes = WalkToAndFro(window);

        Report(bytes == 0, $"{bytes} bytes allocated between the clicks");
    }

    /// <summary>The hero goes about the arena and fights the raiders there, and every frame is drawn.</summary>
    public static void FightsWithoutCollection()
    {
        const int Frames = 10_000;

        // A machine with a small cache collects after a few megabytes, and the fights, workers included, keep below.
        const long Budget = 5 << 20;

        using var window = new Window("Vorn", 320, 180);
        Rendering.Device = window.Device;

        // The first fights fill the pools, and bring the rising numbers up to the most that are seen at once.
        FightFor(window, Frames);
        if (!GC.TryStartNoGCRegion(Budget))
            throw new InvalidOperationException("The collector would not hold off.");

        var (bytes, wounds) = FightFor(window, Frames);
        var held = GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
        if (held)
            GC.EndNoGCRegion();

        Report(wounds > 0, $"wounds seen in the fights: {wounds}");
        Report(held, $"{bytes} bytes on the main thread in {Frames} frames of fighting; collected: {!held}");
    }

    public static void LongPlay()
    {
        const int WarmUpFrames = 20_000;
        const int Frames = 100_000;
        const int MemorySlack = 256 << 10;

        var early = PlayRounds(WarmUpFrames);
        var late = PlayRounds(Frames);

        Report(late.Objects == early.Objects, $"live objects: {early.Objects}, then {late.Objects}");
        Report(late.LuaHandles == early.LuaHandles, $"Lua handles: {early.LuaHandles}, then {late.LuaHandles}");
        Report(late.Memory < early.Memory + MemorySlack, $"managed bytes: {early.Memory}, then {late.Memory}");
    }

    /// <summary>Prints a finding, as an error when it is a bad one.</summary>
    private static void Report(bool good, string finding) => (good ? Console.Out : Console.Error).WriteLine(finding);

    private static void Boot()
    {
        Step(0);
        FrameLoop.ClaimThread();
        Application.Arguments = Environment.GetCommandLineArgs();
        Folders.Shipped = Application.GetOption("--shipped")!;
        Folders.Persistent = Application.GetOption("--data")!;
        VideoPlayer.Decoder = FfmpegVideo.Open;
        Assembly.Load("vorn.boot");
        Assembly.Load("vorn");

        var opened = false;
        Log.MessageLogged += (message, stackTrace, type) =>
        {
            opened |= message == "screen arena";
            if (type is LogType.Error or LogType.Exception)
                Console.Error.WriteLine($"{message}\n{stackTrace}");
        };
        var boot = Bundle.LoadFile($"{Folders.Shipped}/boot.bundle")!;
        Scenes.Load(boot.FileNames.Single(file => file.EndsWith(".scene.json", StringComparison.Ordinal)));
        StepUntil(() => opened, seconds: 0.001);
    }

    /// <summary>Answers with the bytes that the frames between the clicks allocated.</summary>
    private static long WalkToAndFro(Window window)
    {
        var bytes = 0L;
        for (var click = 0; click < 8; click++)
        {
            User.Click(new Vector2(click % 2 == 0 ? 100 : 220, 40));
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 100; frame++)
            {
                window.PumpEvents();
                Step();
            }

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return bytes;
    }

    /// <summary>Plays whole rounds for at least so many frames, and answers with what is held at the end.</summary>
    private static (int Objects, int LuaHandles, long Memory) PlayRounds(int frames)
    {
        var held = default((int, int, long));
        for (var end = Time.FrameCount + frames; Time.FrameCount < end;)
        {
            Fight();
            VisitSettings();
            TourGallery();
            held = Measure();
            Press("Arena");
        }

        return held;
    }

    /// <summary>
    /// Walks the hero from place to place for so many frames. Answers with the bytes that the frames allocated, and how
    /// often a number was seen rising from a fighter when the hero set off.
    /// </summary>
    private static (long Bytes, int Wounds) FightFor(Window window, int frames)
    {
        var (bytes, wounds) = (0L, 0);
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % 200 == 0)
                User.Click(new Vector2(Rng.Range(250, 1030), Rng.Range(200, 540)) * (Screen.Width / 1280f));

            var before = GC.GetAllocatedBytesForCurrentThread();
            window.PumpEvents();
            Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;

            // A number rises for 1.2 seconds, so one still rising this many frames in began in these fights.
            if (frame % 200 == 199)
                wounds += EngineObject.FindAll<Text3D_Dll>().Count(number => number.isPlaying);
        }

        return (bytes, wounds);
    }

    private static int CountRaiders() => EngineObject.FindAll<SceneObject>().Count(body => body.Name == "Raider");

    private static void Fight()
    {
        for (var click = 0; click < 20; click++)
        {
            User.Click(new Vector2(Rng.Range(250, 1030), Rng.Range(200, 540)));
            Step(200);
        }
    }

    private static void VisitSettings()
    {
        foreach (var caption in (string[])["Settings", "中文", "English", "Back to the game"])
            Press(caption);
    }

    private static void TourGallery()
    {
        Press("Gallery");
        foreach (var name in Application.GetOption("--pages")!.Split(',').Reverse())
        {
            Press(name);
            Step(100);
        }
    }

    private static void Press(string caption) => User.Click(EngineObject.FindAll<VText_Dll>().First(
        label => label.IsActiveAndEnabled && label.Text.Equals(caption, StringComparison.OrdinalIgnoreCase)
            && label.Transform.Parent!.GetComponent<Selectable>() is not null));

    private static (int Objects, int LuaHandles, long Memory) Measure()
    {
        // Each side's garbage can hold the other's, so it takes a few turns.
        var lua = LuaManager.luaState!;
        for (var turn = 0; turn < 3; turn++)
        {
            lua.Run("collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
            lua.Housekeep();
        }

        return (EngineObject.LiveCount, lua.Usage.Handles, GC.GetTotalMemory(forceFullCollection: true));
    }
}

using System.Diagnostics;

namespace Tests.Support;

/// <summary>
/// The base of a test that runs the real engine without a window: time moves only with the frames that the test runs,
/// the folders are fresh, and the scene is emptied afterwards. An exception that the engine caught and logged fails
/// the test, unless the test takes it from the log.
/// </summary>
public abstract class EngineTest : IDisposable
{
    public const double FrameLength = 1 / 60.0;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly List<(LogType Type, string Message, string Stack)> log = [];

    static EngineTest()
    {
        Platform.Engine.Clock.Source = Clock;
        Log.PrintsToTerminal = false;
    }

    protected EngineTest()
    {
        Folders.Shipped = Directory.CreateDirectory($"{Temp}/shipped").FullName;
        Folders.Persistent = Directory.CreateDirectory($"{Temp}/persistent").FullName;
        Log.MessageLogged += Record;
    }

    public static ManualClock Clock { get; } = new();

    /// <summary>A folder of this test's own, which is removed afterwards.</summary>
    protected string Temp { get; } = Directory.CreateTempSubdirectory("vorn-test-").FullName.Replace('\\', '/');

    /// <summary>Runs frames, each after moving the clock on.</summary>
    public static void Step(int frames = 1, double seconds = FrameLength)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            FrameLoop.RunFrame();
        }
    }

    /// <summary>Runs the frames of a stretch of time.</summary>
    public static void StepFor(double seconds) => Step((int)Math.Ceiling(seconds / FrameLength));

    /// <summary>Runs frames until a condition holds, leaving other threads time to work between them.</summary>
    public static void StepUntil(Func<bool> done, double seconds = FrameLength)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("The condition never came to hold.");

            Step(1, seconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>The bytes that an action allocates on this thread once it has warmed up.</summary>
    public static long SteadyAllocation(Action action)
    {
        for (var i = 0; i < 5; i++)
            action();

        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Scenes.UnloadAll();
        User.Leave();
        Time.Scale = 1;
        Screen.Resize(1280, 720);
        Application.QuitRequested = false;
        Log.MessageLogged -= Record;
        Directory.Delete(Temp, recursive: true);

        if (log.Find(line => line.Type == LogType.Exception) is { Message: not null } thrown)
            throw new InvalidOperationException($"The engine logged {thrown.Message}\n{thrown.Stack}");
    }

    /// <summary>Takes the messages of one type that the engine's log has heard so far.</summary>
    protected string[] TakeLogged(LogType type) => [.. TakeLoggedWithStacks(type).Select(line => line.Message)];

    /// <summary>Takes the messages of one type with their stacks, which hold the causes of an exception.</summary>
    protected (string Message, string Stack)[] TakeLoggedWithStacks(LogType type)
    {
        lock (log)
        {
            (string, string)[] messages =
                [.. log.Where(line => line.Type == type).Select(line => (line.Message, line.Stack))];
            log.RemoveAll(line => line.Type == type);
            return messages;
        }
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (log)
            log.Add((type, message, stackTrace));
    }
}

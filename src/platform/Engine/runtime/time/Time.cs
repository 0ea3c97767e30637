namespace Platform.Engine;

/// <summary>The times of the current frame, in seconds. They hold still until the next frame begins.</summary>
public static class Time
{
    /// <summary>The length of one fixed step, in scaled time.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>The most that one frame adds to scaled time, so that a stall does not make the game leap.</summary>
    public const float LongestDelta = 1 / 3f;

    private const float FastestScale = 100;

    private static double fixedBacklog;

    /// <summary>Game time: it follows <see cref="Scale"/>.</summary>
    public static double Scaled { get; private set; }

    /// <summary>The real time at which this frame began.</summary>
    public static double Unscaled { get; private set; }

    /// <summary>Real time since start-up, which moves within a frame too.</summary>
    public static double Real => Clock.RealSeconds;

    public static float Delta { get; private set; }
    public static float UnscaledDelta { get; private set; }

    /// <summary>The number of frames begun so far.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>How fast game time runs: 1 is real time and 0 is paused.</summary>
    public static float Scale
    {
        get;
        set => field = value > 0 ? MathF.Min(value, FastestScale) : 0;
    } = 1;

    internal static void BeginFrame()
    {
        var now = Clock.RealSeconds;
        var delta = Math.Min(now - Unscaled, LongestDelta) * Scale;
        UnscaledDelta = (float)(now - Unscaled);
        Unscaled = now;
        Delta = (float)delta;
        Scaled += delta;
        fixedBacklog += delta;
        FrameCount++;
    }

    internal static bool TryTakeFixedStep()
    {
        if (fixedBacklog < FixedDelta)
            return false;

        fixedBacklog -= FixedDelta;
        return true;
    }
}

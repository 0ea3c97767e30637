namespace vorn.utils.task;

/// <summary>Slows the engine's time until a given server time. Of several, the slowest holds.</summary>
public struct TimeScalar
{
    private const float Tolerance = 0.01f;

    private static readonly List<TimeScalar> s_timescalar = [];

    public float scalar;
    public double duetime;

    /// <summary>The scale that was last applied.</summary>
    public static float timeScale { get; set; } = 1;

    public static void Add(TimeScalar scalar)
    {
        s_timescalar.Add(scalar);
        Update(SystemTime.server_now);
    }

    /// <summary>Drops the overrides that are due and applies the rest. The game calls it each frame.</summary>
    public static void Update(double now)
    {
        var slowest = 1f;
        for (var i = s_timescalar.Count - 1; i >= 0; i--)
        {
            if (now >= s_timescalar[i].duetime)
                s_timescalar.RemoveAt(i);
            else if (s_timescalar[i].scalar < slowest)
                slowest = s_timescalar[i].scalar;
        }

        // A pause owns the engine's scale: setting it would resume the game.
        var setsEngine = !GameTicker.paused && MathF.Abs(Time.Scale - slowest) > Tolerance;
        if (setsEngine)
            Time.Scale = slowest;
        if (setsEngine || MathF.Abs(timeScale - slowest) > Tolerance)
            timeScale = slowest;
    }
}

namespace vorn.utils.task;

/// <summary>
/// The times of the present frame, in seconds since 1970. Server time is the device's UTC plus a bias.
/// </summary>
public static class SystemTime
{
    public static readonly DateTime zero = new(1970, 1, 1);

    public static double server_now { get; private set; }
    public static double local_now { get; private set; }

    /// <summary><see cref="server_now"/> in whole milliseconds.</summary>
    public static long server_timestamp { get; private set; }

    /// <summary>Server time less local time. A new value counts from the next frame.</summary>
    public static double bias { get; set; }

    public static float engineTime { get; private set; }
    public static float engineUnScaleTime { get; private set; }
    public static float engineDeltaTime { get; private set; }
    public static float timeScale { get; private set; }
    public static float delta { get; private set; }
    public static float localDelta { get; private set; }

    /// <summary>UTC at this very moment.</summary>
    public static double system_time => (Clock.UtcNow - zero).TotalSeconds;

    /// <summary>The wall clock of the user's zone at this very moment, in milliseconds.</summary>
    public static long timeStamp => (Clock.LocalNow - zero).Ticks / TimeSpan.TicksPerMillisecond;

    public static double GetTime() => server_now;
    public static double GetLocalTime() => local_now;
    public static long GetTimeStamp() => server_timestamp;
    public static void SetBias(double t) => bias = t;

    /// <summary>The date of a <see cref="timeStamp"/>.</summary>
    public static DateTime FromStamp(long stamp) => zero.AddMilliseconds(stamp);

    /// <summary>A date in whole seconds.</summary>
    public static long Stamp(DateTime d) => (d - zero).Ticks / TimeSpan.TicksPerSecond;

    public static void Update()
    {
        var previousLocal = local_now;
        local_now = system_time;
        localDelta = (float)(local_now - previousLocal);

        var previousServer = server_now;
        server_now = local_now + bias;
        delta = (float)(server_now - previousServer);
        server_timestamp = (long)(server_now * 1000);

        engineTime = (float)Time.Scaled;
        engineUnScaleTime = (float)Time.Unscaled;
        engineDeltaTime = Time.Delta;
        timeScale = Time.Scale;
    }
}

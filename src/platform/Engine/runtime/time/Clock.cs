namespace Platform.Engine;

/// <summary>The one source of every time reading. Any thread may read it.</summary>
public static class Clock
{
    private static TimeProvider source = TimeProvider.System;
    private static long origin = source.GetTimestamp();
    private static double secondsAtOrigin;

    /// <summary>Where time comes from: the system, or a <see cref="ManualClock"/> in a headless run.</summary>
    public static TimeProvider Source
    {
        get => source;
        set
        {
            secondsAtOrigin = RealSeconds;
            origin = value.GetTimestamp();
            source = value;
        }
    }

    public static DateTime UtcNow => source.GetUtcNow().UtcDateTime;

    /// <summary>The wall-clock time in the user's zone.</summary>
    public static DateTime LocalNow => source.GetLocalNow().DateTime;

    public static TimeZoneInfo Zone => source.LocalTimeZone;

    /// <summary>Seconds since the engine started. It never steps back, whatever is done to the date.</summary>
    public static double RealSeconds => secondsAtOrigin + source.GetElapsedTime(origin).TotalSeconds;
}

namespace Platform.Engine;

/// <summary>A clock that moves only when told to, for headless runs.</summary>
public sealed class ManualClock : TimeProvider
{
    private long elapsedTicks;
    private long dateAtStart = new DateTime(2025, 3, 2, 12, 0, 0, DateTimeKind.Utc).Ticks;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(double seconds) =>
        Interlocked.Add(ref elapsedTicks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));

    /// <summary>Changes the date as a user would, leaving the time since start-up alone.</summary>
    public void SetDate(DateTimeOffset now) => Interlocked.Exchange(ref dateAtStart, now.UtcTicks - GetTimestamp());

    public override long GetTimestamp() => Interlocked.Read(ref elapsedTicks);
    public override DateTimeOffset GetUtcNow() =>
        new(Interlocked.Read(ref dateAtStart) + GetTimestamp(), TimeSpan.Zero);
}

namespace Platform.Engine;

/// <summary>A pause for a routine to yield. It holds no state, so one can be kept and yielded again.</summary>
public sealed class Wait
{
    private Wait(double duration, bool scaled)
    {
        Duration = duration;
        IsScaled = scaled;
    }

    internal double Duration { get; }
    internal double Now => IsScaled ? Time.Scaled : Time.Unscaled;

    private bool IsScaled { get; }

    /// <summary>Waits in game time, which stands still while the game is paused.</summary>
    public static Wait Seconds(double seconds) => new(seconds, scaled: true);

    public static Wait RealSeconds(double seconds) => new(seconds, scaled: false);
}

namespace vorn.utils.tween;

/// <summary>Where a tween is in its life.</summary>
public enum TweenState
{
    STOPPED = 0,
    PAUSED = 1,
    PLAYING = 2,

    /// <summary>Started, and waiting out its delay.</summary>
    STARTED = 3,
}

/// <summary>What a tween does at the end of a run.</summary>
public enum TweenWrapMode
{
    None = 0,
    Loop = 1,
    PingPong = 2,
}

/// <summary>Whether a run goes from the start value to the end value, or back.</summary>
public enum TweenDirection
{
    FORWARD = 0,
    REVERSE = 1,
}

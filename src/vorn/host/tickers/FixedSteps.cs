namespace vorn.utils.task;

/// <summary>Moves a clock along a grid of equal steps.</summary>
internal static class FixedSteps
{
    /// <summary>
    /// Moves a clock, negative before its first use, by the whole steps that have passed, if there are any.
    /// </summary>
    public static bool TryAdvance(ref double clock, double now, float interval)
    {
        var steps = (int)((now - clock) / interval);

        // Server time can step back, and waiting for it to catch up would freeze the game for that long.
        if (clock < 0 || steps < 0)
        {
            clock = now;
            return false;
        }

        // A logic rate of 0 makes the interval infinite, and no steps of that would make the clock NaN for good.
        if (steps == 0)
            return false;

        clock += interval * steps;
        return true;
    }
}

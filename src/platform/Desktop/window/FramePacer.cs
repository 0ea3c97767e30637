using System.Diagnostics;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>
/// Caps the frame rate where swapping does not wait for the display. Drivers claim vertical sync that they do not give,
/// as for a hidden window, so the cap always applies. Frames keep to a steady beat, as a display's refresh does, so
/// that frames which take longer now and then cost no others: the frame after a late one starts at once, and the one
/// after that waits for the beat again.
/// </summary>
internal sealed class FramePacer
{
    // A little above the display's rate, so that the cap never competes with a vertical sync that works.
    private const double Headroom = 1.05;

    // The beat in which the frame now running began.
    private long beat = Stopwatch.GetTimestamp();

    public float RefreshRate { get; set; }

    public void Wait()
    {
        var period = (long)(Stopwatch.Frequency / (RefreshRate * Headroom));
        var now = Stopwatch.GetTimestamp();
        (beat, var rest) = Next(beat, period, now);
        if (rest > 0)
            SDL_DelayNS((ulong)Stopwatch.GetElapsedTime(now, now + rest).TotalNanoseconds);
    }

    /// <summary>
    /// The beat in which the next frame begins, and how long to wait for it, in timestamps. A frame that ends after the
    /// next beat has passed waits for nothing, and the beats it missed are not made up for.
    /// </summary>
    internal static (long Beat, long Wait) Next(long beat, long period, long now)
    {
        var next = beat + period;
        return now < next ? (next, next - now) : (next + ((now - next) / period * period), 0);
    }
}

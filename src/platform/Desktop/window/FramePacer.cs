using System.Diagnostics;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>
/// Caps the frame rate where swapping does not wait for the display. Drivers claim vertical sync that they do not give,
/// as for a hidden window, so the cap always applies.
/// </summary>
internal sealed class FramePacer
{
    // A little above the display's rate, so that the cap never competes with a vertical sync that works.
    private const double Headroom = 1.05;

    private long frameStart = Stopwatch.GetTimestamp();

    public float RefreshRate { get; set; }

    public void Wait()
    {
        var rest = TimeSpan.FromSeconds(1 / (RefreshRate * Headroom)) - Stopwatch.GetElapsedTime(frameStart);
        if (rest > TimeSpan.Zero)
            SDL_DelayNS((ulong)rest.TotalNanoseconds);

        frameStart = Stopwatch.GetTimestamp();
    }
}

/*
 * Checks the beat and rest that FramePacer.Next returns, first for single frames and then over a
 * simulated run that feeds its results back in.
 */
using Platform.Desktop;

namespace PlatformTests.Desktop;

public sealed class FramePacerTests
{
    private const long Period = 10;

    [Theory]
    [InlineData(103, 110, 7)]
    [InlineData(110, 110, 0)]
    [InlineData(114, 110, 0)]
    [InlineData(137, 130, 0)]
    public void A_frame_waits_for_the_next_beat_and_a_late_one_for_nothing(long now, long beat, long rest) =>
        Assert.Equal((beat, rest), FramePacer.Next(100, Period, now));

    /// <summary>
    /// Work of 5, 5 and 19 ends in time 39 against beat 30, but 29 units fit into three periods of
    /// 10, so later short frames catch up and no beat is lost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(14, 5)]
    [InlineData(5, 5, 19)]
    public void Frames_keep_to_the_rate_of_the_beat_when_some_are_late(params int[] work)
    {
        long beat = 0, now = 0;
        for (var frame = 0; frame < 10 * work.Length; frame++)
        {
            now += work[frame % work.Length];
            (beat, var rest) = FramePacer.Next(beat, Period, now);
            now += rest;
        }

        Assert.Equal(10 * work.Length * Period, beat);
        Assert.InRange(now - beat, 0, Period - 1);
    }
}

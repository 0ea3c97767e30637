/*
 * Checks how a TweenGroup runs its children in sequence or together, through loops, pauses,
 * delays, rewinds and release. The group is built with two ramps, 0 to 2 and 10 to 12, which add
 * their values to the shared Values list, so the order of the numbers shows which child ran when.
 * Callbacks add negative markers to the same list. Frames are a quarter second and a ramp lasts
 * two of them.
 */
using vorn.utils.tween;

namespace FrameworkTests.Motion.Tweens;

public sealed class TweenGroupTests : TweenTest
{
    private readonly TweenGroup group;

    public TweenGroupTests() => group = Tidy(new TweenGroup()).ApendTween(Ramp(0, 2), Ramp(10, 12));

    /// <summary>
    /// In the second run the concurrent group first puts its children back to 0 and 10, which the
    /// sequence does not do. The last column is the number of children still in the group after the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(TweenGroupMode.Sequential, new float[] { 1, 2, 11, 12, -1, 1, 2, 11, 12, -2 }, 2)]
    [InlineData(TweenGroupMode.Concurrent, new float[] { 1, 11, 2, 12, -1, 0, 10, 1, 11, 2, 12, -2 }, 0)]
    public void A_looping_group_replays_self_cleaning_children(TweenGroupMode mode, float[] expected, int kept)
    {
        group.SetMode(mode).SetLoopType(TweenWrapMode.Loop).SetLoopCount(2).SetAutoCleanup(true);
        group.OnLoopComplete(_ => Values.Add(-1)).OnComplete(_ => Values.Add(-2)).Play();

        Quarters(20);

        Assert.Equal(expected, Values);
        Assert.Equal(kept, group.Count());
    }

    [Fact]
    public void A_self_cleaning_group_keeps_its_children_while_an_outer_group_loops()
    {
        // The inner group completes once per outer run, so cleaning up at its first completion
        // would leave the second run with nothing to play.
        var outer = Tidy(new TweenGroup()).ApendTween(group.SetMode(TweenGroupMode.Concurrent).SetAutoCleanup(true));
        outer.SetLoopType(TweenWrapMode.Loop).SetLoopCount(2).OnComplete(_ => Values.Add(-2)).Play();

        Quarters(20);

        Assert.Equal([1, 11, 2, 12, 1, 11, 2, 12, -2], Values);
    }

    [Fact]
    public void A_pause_holds_the_running_child_and_a_delay_holds_the_next()
    {
        group.CleanTweens().ApendTween(Ramp(0, 2)).AppendDelay(1).ApendTween(Ramp(10, 12)).Play();
        Quarters(2);
        group.Pause();
        Quarters(10);
        // The first quarter starts the child and the second brings its half-way value, so the
        // pause falls in mid-run.
        Assert.Equal([1], Values);

        group.Resume();
        Quarters(8);
        Assert.Equal([1, 2], Values);
        Quarters(2);
        Assert.Equal([1, 2, 11, 12], Values);
    }

    [Theory]
    [InlineData(TweenGroupMode.Sequential, new float[] { 1, 2, 11, 12 })]
    [InlineData(TweenGroupMode.Concurrent, new float[] { 1, 11, 2, 12 })]
    public void A_group_resumed_within_its_delay_starts_its_children(TweenGroupMode mode, float[] expected)
    {
        // Resume ends the waiting: 10 quarters are 2.5 seconds, far less than the delay of 99, yet
        // the children have run.
        group.SetMode(mode).SetDelay(99).Play().Pause().Resume();
        Quarters(10);
        Assert.Equal(expected, Values);
    }

    [Theory]
    [InlineData(TweenGroupMode.Sequential)]
    [InlineData(TweenGroupMode.Concurrent)]
    public void A_group_paused_between_two_runs_plays_the_second_once_it_is_resumed(TweenGroupMode mode)
    {
        group.SetMode(mode).SetLoopType(TweenWrapMode.Loop).SetLoopCount(2);
        group.OnLoopComplete(sender => sender.Pause()).Play();
        Quarters(20);
        // Sorted, because the two modes yield the same values in a different order.
        Assert.Equal([1, 2, 11, 12], Values.Order());

        Values.Clear();
        group.Resume();
        Quarters(20);
        // Leaves out the start values 0 and 10, which a rewind may write before the second run.
        Assert.Equal([1, 2, 11, 12], Values.Except([0, 10]).Order());
        Assert.Equal(TweenState.STOPPED, group.state);
    }

    [Fact]
    public void A_rewound_sequence_leaves_its_running_child_and_begins_again()
    {
        group.Play();
        Quarters(5);
        group.Rewind();
        Quarters(10);

        // The second child stood at 11 when the group was rewound. It must not go on to 12; both
        // children return to their starts, and the sequence begins with the first.
        Assert.Equal([1, 2, 11, 0, 10, 1, 2, 11, 12], Values);
    }

    [Fact]
    public void Releasing_a_group_stops_its_children_and_returns_those_that_clean_up()
    {
        var kept = Ramp(0, 0).SetAutoCleanUp(false);
        // Taken before kept is appended, so it holds just the two children that should go back to
        // the pool.
        var pooled = group.ToHashSet();
        group.ApendTween(kept).SetMode(TweenGroupMode.Concurrent).SetAutoCleanup(true).Play();
        Quarters(1);

        group.Release();
        Quarters(3);

        Assert.Empty(Values);
        Assert.True(pooled.SetEquals([TweenLite<float>.Obtain(), TweenLite<float>.Obtain()]));
        // The duration is still as set, so this child was not reset for reuse.
        Assert.Equal(0.5f, kept.duration);
    }

    [Fact]
    public void Waits_shakes_and_groups_go_back_stopped_and_only_once()
    {
        foreach (var obtain in (Func<TweenCore>[])[() => TweenWait.Obtain(9), TweenShake.Obtain, TweenGroup.Obtain])
        {
            var tween = obtain().Play();
            ((IPoolableTween)tween).Release();
            ((IPoolableTween)tween).Release();

            Assert.Same(tween, obtain());
            Assert.Equal(TweenState.STOPPED, tween.state);
            // Had the second release stored the tween again, this second Obtain would hand one
            // object to two holders.
            Assert.NotSame(tween, obtain());
        }
    }

    [Fact]
    public void A_group_refuses_ping_pong_and_an_empty_append()
    {
        Assert.Throws<ArgumentException>(() => group.ApendTween());
        Assert.Throws<ArgumentException>(() => group.SetLoopType(TweenWrapMode.PingPong));
        // Setting the property goes round the check in SetLoopType, so Play has to refuse the mode
        // too, and leave the group stopped.
        group.loopType = TweenWrapMode.PingPong;
        Assert.Throws<ArgumentException>(group.Play);
        Assert.Equal(TweenState.STOPPED, group.state);
    }
}

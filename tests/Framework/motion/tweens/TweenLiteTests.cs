/*
 * Checks one tween from start to recycling: delay, easing, loops, pausing, seeking, chaining and
 * its return to the pool. Ramp supplies pooled half-second tweens that record their values in
 * Values, so with quarter-second frames a run gives a half-way and an end value, often after a
 * start value written by Play. Several tests call Obtain at the end to see whether an object is
 * back in the pool. Whether a finished tween may be recycled depends on what its callbacks did
 * with it.
 */
using vorn.utils.tween;

namespace FrameworkTests.Motion.Tweens;

public sealed class TweenLiteTests : TweenTest
{
    [Fact]
    public void A_tween_shows_its_start_through_the_delay_then_eases_completes_and_is_recycled()
    {
        List<string> events = [];
        // The synced values replace the 0 and 0 of the ramp. With QuadEaseIn, half way is 4 + 4 ·
        // 0.25 = 5.
        var tween = Ramp(0, 0).OnSyncStartValue(() => 4).OnSyncEndValue(() => 8).SetEaseType(EaseType.QuadEaseIn);
        tween.SetDelay(0.75f).OnComplete(_ => events.Add("complete"));
        tween.OnStart(_ => events.Add("start")).OnStop(_ => events.Add("stop"));

        tween.Play();
        Quarters(2);
        // Still within the delay of 0.75 seconds, but the start value is already shown.
        Assert.Equal([4], Values);
        Quarters(5);

        Assert.Equal([4, 5, 8], Values);
        Assert.Equal(["start", "stop", "complete"], events);
        Assert.Same(tween, TweenLite<float>.Obtain());
    }

    /// <summary>
    /// Half way gives 4 · 0.25 = 1. Without a wrap mode the loop count of 2 has no effect. A
    /// relative loop starts again from the last end, 4. Ping-pong eases afresh from the far end, so
    /// its half way is 4 - 1 = 3, not 1.
    /// </summary>
    [Theory]
    [InlineData(TweenWrapMode.None, false, new float[] { 0, 1, 4 })]
    [InlineData(TweenWrapMode.Loop, false, new float[] { 0, 1, 4, 0, 0, 1, 4 })]
    [InlineData(TweenWrapMode.Loop, true, new float[] { 0, 1, 4, 4, 4, 5, 8 })]
    [InlineData(TweenWrapMode.PingPong, true, new float[] { 0, 1, 4, 4, 3, 0 })]
    public void Two_runs_repeat_accumulate_or_mirror(TweenWrapMode wrap, bool relative, float[] expected)
    {
        Ramp(0, 4).SetEaseType(EaseType.QuadEaseIn).SetLoopType(wrap).SetLoopCount(2).SetEndRelative(relative).Play();
        Quarters(10);
        Assert.Equal(expected, Values);
    }

    [Fact]
    public void Pausing_seeking_and_fast_forwarding_steer_a_running_tween()
    {
        // Passing false leaves out the start value during the delay, so Values stays empty until
        // the tween is resumed.
        var tween = Ramp(0, 16).SetDuration(1).SetEaseType(EaseType.QuadEaseIn).SetDelay(99, false).Play();
        tween.Pause();
        Quarters(3);
        tween.Seek(0.25f).Resume();
        // The sought 0.25 seconds plus this quarter make half of the run: 16 · 0.5² = 4. The
        // fast-forward then reaches 16 without the 9 that three quarters of the way would give.
        Quarters(1);
        tween.FastForward();
        Quarters(3);

        Assert.Equal([4, 4, 16], Values);
    }

    [Fact]
    public void Slow_motion_slows_all_but_the_independent_and_self_ticked_tweens_wait_for_their_owner()
    {
        TimeScalar.Add(new TimeScalar { scalar = 0.5f, duetime = SystemTime.server_now + 1 });
        var slowed = Ramp(0, 4).Play();
        var free = Ramp(0, 4).SetTimeScaleIndependent(true).Play();
        var own = Ramp(0, 4).SetSelfTick(true).Play();

        Quarters(1);
        // The scalar was added through a static call, so it is run past its duetime and not left
        // in force.
        TimeScalar.Update(double.MaxValue);
        own.Update(0.375f);

        // At half speed a quarter second counts as 0.125 of 0.5, giving 1; the independent tween
        // reaches 2. The self-ticked one ignores the frames and moves by the 0.375 handed to it,
        // giving 3.
        Assert.Equal((1, 2, 3), (slowed.currentValue, free.currentValue, own.currentValue));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_tween_without_a_duration_ends_at_once_even_when_no_time_passes(float duration)
    {
        Ramp(0, 4).SetDuration(duration).Play();
        // Steps of zero seconds: the end must come from the missing duration, not from time
        // passing, and without dividing by it.
        Step(2, seconds: 0);
        Assert.Equal([0, 4], Values);
    }

    [Fact]
    public void A_curve_eases_and_a_chain_starts_after_the_earlier_callback_without_an_early_value()
    {
        // A falling curve, so the ramp ends at its start value: 4 · 0.5 = 2, then 4 · 0 = 0. The
        // first 0 comes from Play and does not pass through the curve, which would give 4.
        var first = Ramp(0, 4).SetCurve(AnimationCurve.Linear(0, 1, 1, 0)).SetEaseType(EaseType.Curve);
        first.OnComplete(_ => Values.Add(-1)).Chain(Ramp(10, 20), () => Values.Add(-2));

        first.Play();
        Quarters(6);

        // The tween's own callback comes before the chained one, and the follower begins with 15:
        // its start value 10 is not shown.
        Assert.Equal([0, 2, 0, -1, -2, 15, 20], Values);
    }

    [Fact]
    public void A_tween_played_before_the_first_tick_counts_its_delay_from_that_tick()
    {
        // Puts the manager at time zero, as if it had not ticked yet. The delay must count from
        // the first real tick: two quarters of waiting, then one quarter for the value 2.
        TweenManager.instance.Tick(0);
        Ramp(0, 4).SetDelay(0.5f, false).Play();

        Quarters(2);
        Assert.Empty(Values);
        Quarters(1);
        Assert.Equal([2], Values);
    }

    [Fact]
    public void A_loop_callback_that_stops_the_tween_is_obeyed()
    {
        var tween = Ramp(0, 4).SetLoopType(TweenWrapMode.Loop).Play().OnLoopComplete(sender => sender.Stop());
        Quarters(6);

        // No further 0, so the stop in the callback takes effect before the tween rewinds.
        Assert.Equal([0, 2, 4], Values);
        Assert.Equal(TweenState.STOPPED, tween.state);
    }

    [Fact]
    public void A_tween_that_is_stopped_as_it_rewinds_for_a_loop_stays_stopped()
    {
        var tween = Ramp(0, 4).SetLoopType(TweenWrapMode.Loop).Play();
        // Replaces the value callback between two runs, so the rewind's own start value triggers
        // the stop. The marker -1 would show that the second run started all the same.
        tween.OnLoopComplete(_ => tween.OnExecute(_ => tween.Stop()).OnStart(_ => Values.Add(-1)));
        Quarters(4);

        Assert.Equal([0, 2, 4], Values);
    }

    [Fact]
    public void A_pause_between_two_runs_loses_neither()
    {
        var tween = Ramp(0, 4).SetLoopType(TweenWrapMode.PingPong).SetLoopCount(2).Play();
        tween.OnLoopComplete(sender => sender.Pause());
        Quarters(6);
        Assert.Equal([0, 2, 4], Values);

        tween.Resume();
        Quarters(6);
        // Looks at the last two values alone, since a rewind may write a start value before them.
        Assert.Equal([2, 0], Values[^2..]);
        Assert.Equal(TweenState.STOPPED, tween.state);
    }

    [Fact]
    public void A_second_release_is_reported_and_gives_the_tween_no_second_holder()
    {
        var (first, second) = (Ramp(0, 4), Ramp(0, 4));
        first.Release();
        // Released in between, so that first is no longer the latest object in the pool when it is
        // released again.
        second.Release();
        first.Release();

        Assert.Contains("already released", Assert.Single(TakeLogged(LogType.Error)));
        Assert.Distinct([Ramp(0, 4), Ramp(0, 4), Ramp(0, 4)]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_that_its_completion_restarted_or_passed_on_is_not_released_under_its_holder(bool restart)
    {
        var tween = Ramp(0, 4);
        tween.OnComplete(_ =>
        {
            // Completion normally ends with a release to the pool. Here the tween is by then
            // either running again or held by whoever obtained it inside the callback, so that
            // release must be skipped.
            if (restart)
            {
                tween.Play();
                return;
            }

            tween.Release();
            Assert.Same(tween, TweenLite<float>.Obtain());
        });

        tween.Play();
        Quarters(2);

        Assert.NotSame(tween, TweenLite<float>.Obtain());
    }

    [Fact]
    public void Waiting_lasts_until_the_tween_ends_whoever_plays_the_object_next()
    {
        var tween = Ramp(0, 4).Play();
        var waiting = tween.WaitForCompletion();
        Assert.True(waiting.MoveNext());
        Quarters(1);
        Assert.True(waiting.MoveNext());
        Quarters(1);

        // The pool hands out the same object for a new run. The waiter belongs to the finished run
        // and must end, even though the object is playing again.
        Assert.Same(tween, Ramp(0, 4).Play());
        Assert.False(waiting.MoveNext());
    }

    [Fact]
    public void A_type_without_an_interpolator_is_named()
    {
        var tween = Tidy(new TweenLite<string>());
        Assert.Contains("'String' has been", Assert.Throws<InvalidOperationException>(() => tween.Seek(0)).Message);
        Assert.Contains("for type 'String'", Assert.Throws<KeyNotFoundException>(tween.Play).Message);
    }

    [Fact]
    public void Looping_tweens_groups_and_shakes_allocate_nothing()
    {
        // The empty callback replaces Values.Add, because a growing list would itself allocate.
        Ramp(0, 1).OnExecute(_ => { }).SetLoopType(TweenWrapMode.PingPong).Play();
        Tidy(TweenShake.Obtain()).SetDuration(99).Play();
        foreach (var mode in Enum.GetValues<TweenGroupMode>())
        {
            var group = Tidy(new TweenGroup()).SetMode(mode).SetLoopType(TweenWrapMode.Loop);
            group.ApendTween(Ramp(0, 1).OnExecute(null)).AppendDelay(0.25f).Play();
        }

        Assert.Equal(0, SteadyAllocation(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Moves the clock and the ticker directly, 2.5 seconds per measured call, so that
                // the half-second ramps pass through several loop turns within it.
                Clock.Advance(0.25);
                TickerCenter.tick();
            }
        }));
    }
}

using System.Collections;
using vorn.config;

namespace FrameworkTests.Host;

public sealed class FrameDriverTests : FrameworkTest
{
    [Fact]
    public void A_frame_runs_its_steps_in_order_on_server_time()
    {
        List<string> steps = [];
        var seen = 0.0;
        var service = new Ticker(_ => steps.Add("service"));
        new SceneObject().AddComponent<SimpleTicker_Dll>().Add(new Ticker(_ => steps.Add("late")));
        GameTicker.postCallback = () => steps.Add("post");
        RoutineTask.BackMainThread(() => steps.Add("posted"));
        RoutineTask.StartRoutine(Forever(() => steps.Add("routine")), LifeMode.SceneLife);
        GameTicker.logicCallback = () => steps.Add("logic");
        GameTicker.mainThreadSceneLife.Add(new Ticker(_ => steps.Add("scene")));
        GameTicker.mainThreadSceneLife.Add(new Ticker(now => seen = now));
        GameTicker.mainThreadTicker.Add(service);
        SystemTime.SetBias(3600);

        Step();
        GameTicker.mainThreadTicker.Remove(service);

        Assert.Equal(["service", "scene", "logic", "routine", "posted", "post", "late"], steps);
        Assert.Equal((Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds + 3600, seen, 0.001);
    }

    [Fact]
    public void An_exception_ends_its_frame_and_the_next_runs_as_ever()
    {
        var (frames, posts) = (0, 0);
        GameTicker.logicCallback = () => ArgumentOutOfRangeException.ThrowIfZero(frames++);
        GameTicker.postCallback = () => posts++;

        Step(2);

        Assert.Single(TakeLogged(LogType.Exception));
        Assert.Equal((2, 1), (frames, posts));
    }

    [Theory]
    [InlineData(20, 20)]
    [InlineData(29, 29)]
    [InlineData(30, 101)]
    public void Logic_takes_fixed_steps_only_below_thirty_a_second(int rate, int expected)
    {
        UseLogicRate(rate);
        Assert.Equal(expected, LogicFramesOf(() => Step(101, seconds: 0.01)));
    }

    [Fact]
    public void A_pause_stops_logic_and_is_made_up_in_one_logic_frame()
    {
        UseLogicRate(20);
        GameTicker.Pause();
        Assert.Equal((0, 0f), (LogicFramesOf(() => StepFor(1)), Time.Scale));

        GameTicker.Resume();

        Assert.Equal((1, 1f), (LogicFramesOf(() => Step()), Time.Scale));
        Assert.Equal(SystemTime.server_now, GameTicker.GetTime().time, 0.05);
    }

    [Fact]
    public void Logic_goes_on_after_server_time_steps_back_or_the_rate_was_zero()
    {
        UseLogicRate(20);
        SystemTime.SetBias(-3600);
        Step();
        Assert.Equal(2, LogicFramesOf(() => Step(11, seconds: 0.01)));

        GameTicker.config!.logicFrameRate = 0;
        Assert.Equal(0, LogicFramesOf(() => StepFor(1)));
        GameTicker.config.logicFrameRate = 20;
        Assert.Equal(1, LogicFramesOf(() => Step()));
    }

    [Fact]
    public void The_frame_rate_is_averaged_and_a_suspension_does_not_count()
    {
        Step(1, seconds: 60);
        Step(16 * 9, seconds: 1 / 16.0);
        Assert.Equal(16, GameTicker.averageFps, 0.3);

        Step(1, seconds: 60);
        Assert.Equal(16, GameTicker.averageFps, 0.3);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        for (var i = 0; i < 100; i++)
        {
            GameTicker.mainThreadSceneLife.Add(new Ticker(_ => { }));
            RoutineTask.StartRoutine(Forever(() => { }), LifeMode.SceneLife);
        }

        Assert.Equal(0, SteadyAllocation(TickerCenter.tick));
    }

    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            yield return null;
            step();
        }
    }

    private static void UseLogicRate(int rate)
    {
        Step();
        GameTicker.config = new ConfigureData_Dll { logicFrameRate = rate };
    }

    private static long LogicFramesOf(Action frames)
    {
        var before = GameTicker.frameCount;
        frames();
        return GameTicker.frameCount - before;
    }
}

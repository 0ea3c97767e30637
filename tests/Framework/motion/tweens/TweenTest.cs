using vorn.utils.tween;

namespace FrameworkTests.Motion.Tweens;

/// <summary>The base of a tween test: frames of a quarter second, which are exact in any precision.</summary>
public abstract class TweenTest : FrameworkTest
{
    private readonly List<TweenCore> made = [];

    protected TweenTest()
    {
        _ = TweenManager.currentTime;
        Clock.SetDate(new DateTimeOffset(Clock.GetUtcNow().Date.AddDays(1), TimeSpan.Zero));
        Quarters(1);
    }

    protected List<float> Values { get; } = [];

    public override void Dispose()
    {
        made.ForEach(tween => tween.Stop());
        base.Dispose();
    }

    protected static void Quarters(int count) => Step(count, seconds: 0.25);

    /// <summary>A pooled tween that records its values, two a run.</summary>
    protected TweenLite<float> Ramp(float from, float to) => Tidy(
        TweenLite<float>.Obtain().SetStartValue(from).SetEndValue(to).SetDuration(0.5f).OnExecute(Values.Add));

    /// <summary>Has a tween stopped after the test.</summary>
    protected T Tidy<T>(T tween)
        where T : TweenCore
    {
        made.Add(tween);
        return tween;
    }
}

/*
 * Compares a tick of the tween manager with a loop that does the same arithmetic by hand. Setup
 * makes one callback per index, and both sides call these same callbacks, which write to values.
 */
using vorn.utils.tween;

namespace Bench.Motion;

/// <summary>A tick of 10,000 running tweens, against a plain loop over the same ease and callbacks.</summary>
public class RunningTweenBenchmarks
{
    private const int Count = 10_000;
    private const float Delta = 1 / 60f;
    /// <summary>
    /// At 1/60 a tick, a tween would need 60 million ticks to end, so all of them stay running.
    /// </summary>
    private const float Duration = 1e6f;

    private readonly float[] progress = new float[Count];
    private readonly float[] values = new float[Count];
    private readonly TweenAssignmentCallback<float>[] callbacks = new TweenAssignmentCallback<float>[Count];
    private readonly TweenEasingCallback ease = TweenEasingFunctions.GetFunction(EaseType.SineEaseInOut);
    private double now = 1;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var i in Enumerable.Range(0, Count))
        {
            // The foreach variable is new in each round, so every callback keeps its own index.
            callbacks[i] = value => values[i] = value;
            TweenLite<float>.Obtain().SetEndValue(100).SetDuration(Duration).SetEaseType(EaseType.SineEaseInOut)
                .OnExecute(callbacks[i]).Play();
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        for (var i = 0; i < Count; i++)
            callbacks[i](100 * ease(progress[i] += Delta / Duration));
    }

    [Benchmark]
    public void Tweens() => TweenManager.instance.Tick(now += Delta);
}

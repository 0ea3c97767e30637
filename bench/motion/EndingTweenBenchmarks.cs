using vorn.utils.tween;

namespace Bench.Motion;

/// <summary>Starts many tweens and ends them all in one tick; the cost should grow in proportion.</summary>
public class EndingTweenBenchmarks
{
    private double now = 1;

    [Benchmark(Baseline = true)]
    public void OneThousand() => StartAndEnd(1_000);

    [Benchmark]
    public void TenThousand() => StartAndEnd(10_000);

    private void StartAndEnd(int count)
    {
        for (var i = 0; i < count; i++)
            TweenLite<float>.Obtain().SetEndValue(1).SetDuration(0.5f).Play();
        TweenManager.instance.Tick(++now);
    }
}

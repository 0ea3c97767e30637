/*
 * Times one Execute on two crowds that differ only in size, to show how the cost grows. Nobody
 * calls See, so the guards keep the default distance and stay on patrol.
 */
using vorn.logic;

namespace Bench.Logic;

/// <summary>One frame of 10,000 entities, against one of 1,000.</summary>
public class EntityUpdateBenchmarks
{
    private readonly EntityTicker few = Crowd(1_000);
    private readonly EntityTicker many = Crowd(10_000);

    [Benchmark(Baseline = true)]
    public void Thousand() => few.Execute(0);

    [Benchmark]
    public void TenThousand() => many.Execute(0);

    private static EntityTicker Crowd(int count)
    {
        var crowd = new EntityTicker();
        for (var i = 0; i < count; i++)
            crowd.Add(new Guard());
        return crowd;
    }
}

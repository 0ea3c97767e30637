/*
 * Creates the components once and lets both benchmarks run OnFrame on them, one through the frame
 * loop and one directly.
 */
namespace Bench.Engine;

/// <summary>A frame of 10,000 updating components, against a plain loop of the same virtual calls.</summary>
public class FrameBenchmarks
{
    private Counter[] counters = [];

    [GlobalSetup]
    public void Setup()
    {
        // Alternating two types keeps the call in PlainLoop from having a single target.
        counters =
        [
            .. Enumerable.Range(0, 10_000)
                .Select(i => (Counter)new SceneObject().AddComponent(i % 2 == 0 ? typeof(Up) : typeof(Down))),
        ];
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (var counter in counters)
            counter.Count();
    }

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame();

    private abstract class Counter : Behaviour
    {
        protected int Value { get; set; }

        /// <summary>
        /// Gives the plain loop a way in, since OnFrame is protected.
        /// </summary>
        public void Count() => OnFrame();
    }

    private sealed class Up : Counter
    {
        protected override void OnFrame() => Value++;
    }

    private sealed class Down : Counter
    {
        protected override void OnFrame() => Value--;
    }
}

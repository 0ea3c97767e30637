/*
 * Compares the cost of the frame loop with direct calls on the same objects. Setup starts
 * GameTicker and registers the tickers and routines with the framework, after which Frame drives
 * them through FrameLoop while PlainLoops calls Tick and MoveNext itself.
 */
using System.Collections;

namespace Bench.Core;

/// <summary>A whole frame with 1,000 tickers and 1,000 routines, against plain loops over the same.</summary>
public class FrameDriverBenchmarks
{
    private const int Count = 1000;

    private readonly ITicker[] tickers = [.. Enumerable.Range(0, Count).Select(_ => new Ticker())];
    private readonly IEnumerator[] routines = [.. Enumerable.Range(0, Count).Select(_ => Forever())];

    [GlobalSetup]
    public void Setup()
    {
        GameTicker.Start();
        foreach (var ticker in tickers)
            GameTicker.mainThreadTicker.Add(ticker);
        foreach (var routine in routines)
            RoutineTask.StartRoutine(routine);
    }

    [Benchmark(Baseline = true)]
    public void PlainLoops()
    {
        foreach (var ticker in tickers)
            ticker.Tick(SystemTime.server_now);
        foreach (var routine in routines)
            routine.MoveNext();
    }

    [Benchmark]
    public void Frame() => FrameLoop.RunFrame();

    /// <summary>
    /// Never finishes, so MoveNext keeps returning true and the number of live routines stays at
    /// Count in every frame.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    private sealed class Ticker : ITicker
    {
        public double LastTick { get; private set; }

        public void Tick(double now) => LastTick = now;
    }
}

/*
 * Fills both maps with the same keys and values, then sums one lookup per key, so that the results
 * are used and comparable. OperationsPerInvoke makes the reported time that of a single lookup.
 */
namespace Bench.Core;

/// <summary>Hits in a map of 1,000 name hashes, against a dictionary under a lock.</summary>
public class HashMapBenchmarks
{
    private const int Count = 1000;

    private readonly int[] keys = [.. Enumerable.Range(0, Count).Select(i => GUID.GetHashCode($"parameter{i}"))];
    private readonly HashMap<int, float> map = new();
    private readonly Dictionary<int, float> dictionary = [];
    private readonly Lock gate = new();

    [GlobalSetup]
    public void Setup()
    {
        foreach (var key in keys)
            map[key] = dictionary[key] = key;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public float LockedDictionary()
    {
        var sum = 0f;
        foreach (var key in keys)
        {
            // The lock is taken for each lookup rather than once around the loop, so its cost is
            // part of every hit.
            lock (gate)
                sum += dictionary[key];
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public float HashMap()
    {
        var sum = 0f;
        foreach (var key in keys)
            sum += map[key];
        return sum;
    }
}

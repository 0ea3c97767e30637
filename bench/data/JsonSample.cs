using System.Text.Json;

namespace Bench.Data;

/// <summary>1 MB of JSON rows of the kind that data tables hold: names, whole numbers, fractions and flags.</summary>
internal static class JsonSample
{
    public static string Text { get; } = JsonSerializer.Serialize(Enumerable.Range(0, 8600).Select(i => new
    {
        id = 100_000 + i,
        name = $"item number {i}",
        weight = i * 0.25,
        rare = i % 7 == 0,
        stats = new[] { i, i * 2, i % 100 },
        drop = new { map = i % 40, chance = 0.125 },
    }));
}

using System.Text.Json;
using Ours = vorn.utils.json;
using Theirs = System.Text.Json.Nodes;

namespace Bench.Data;

/// <summary>Parsing 1 MB of JSON and reading every value, against System.Text.Json's nodes.</summary>
public class JsonBenchmarks
{
    private readonly string text = JsonSerializer.Serialize(Enumerable.Range(0, 8600).Select(i => new
    {
        id = 100_000 + i,
        name = $"item number {i}",
        weight = i * 0.25,
        rare = i % 7 == 0,
        stats = new[] { i, i * 2, i % 100 },
        drop = new { map = i % 40, chance = 0.125 },
    }));

    [Benchmark(Baseline = true)]
    public double SystemTextJson() => Sum(Theirs.JsonNode.Parse(text)!);

    [Benchmark]
    public double Vorn() => Sum(Ours.Json.Parse(text)!);

    private static double Sum(Theirs.JsonNode node)
    {
        var sum = 0.0;
        switch (node)
        {
            case Theirs.JsonObject members:
                for (var i = 0; i < members.Count; i++)
                    sum += Sum(members.GetAt(i).Value!);
                return sum;
            case Theirs.JsonArray items:
                for (var i = 0; i < items.Count; i++)
                    sum += Sum(items[i]!);
                return sum;
            default:
                return node.GetValueKind() switch
                {
                    JsonValueKind.String => node.GetValue<string>().Length,
                    JsonValueKind.Number => node.GetValue<double>(),
                    _ => node.GetValue<bool>() ? 1 : 0,
                };
        }
    }

    private static double Sum(Ours.JsonNode node)
    {
        var sum = node.isString
            ? node.value.Length
            : node.isNumber ? node.doubleVal : node.isBoolean && node.boolVal ? 1 : 0;
        foreach (var child in node.values)
            sum += Sum(child);
        return sum;
    }
}

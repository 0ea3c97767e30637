/*
 * Parses the same text with three parsers and walks each resulting tree through its own Sum
 * overload. The overloads apply one rule, so the totals agree: a string counts its length, a
 * number its value, true 1 and false 0, while containers add up their children. Property names are
 * not counted.
 */
using System.Text.Json;
using Ours = vorn.utils.json;
using Theirs = System.Text.Json.Nodes;

namespace Bench.Data;

/// <summary>Parsing 1 MB of JSON and reading every value, against System.Text.Json's nodes and its document.</summary>
public class JsonBenchmarks
{
    private readonly string text = JsonSample.Text;

    [Benchmark(Baseline = true)]
    public double SystemTextJson() => Sum(Theirs.JsonNode.Parse(text)!);

    [Benchmark]
    public double SystemTextJsonDocument()
    {
        using var document = JsonDocument.Parse(text);
        // The sum has to be finished before the document is disposed, because its elements read
        // from the document's memory.
        return Sum(document.RootElement);
    }

    [Benchmark]
    public double Vorn() => Sum(Ours.Json.Parse(text)!);

    /// <summary>
    /// The first sample row gives 100,000 for the id, 13 for the name, 1 for the flag and 0.125 for
    /// the chance, so 100,014.125.
    /// </summary>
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
            // Leaves are strings, numbers and flags. A JSON null would arrive as a null node and
            // fail here, so the sample must hold none.
            default:
                return node.GetValueKind() switch
                {
                    JsonValueKind.String => node.GetValue<string>().Length,
                    JsonValueKind.Number => node.GetValue<double>(),
                    _ => node.GetValue<bool>() ? 1 : 0,
                };
        }
    }

    private static double Sum(JsonElement element)
    {
        var sum = 0.0;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                    sum += Sum(member.Value);
                return sum;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    sum += Sum(item);
                return sum;
            case JsonValueKind.String:
                return element.GetString()!.Length;
            case JsonValueKind.Number:
                return element.GetDouble();
            default:
                return element.GetBoolean() ? 1 : 0;
        }
    }

    /// <summary>
    /// A container adds 0 for itself, and the loop then adds its children.
    /// </summary>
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

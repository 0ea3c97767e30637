using Ours = vorn.utils.json;
using Theirs = System.Text.Json.Nodes;

namespace Bench.Data;

/// <summary>Writing a parsed tree of 1 MB back as compact text, against System.Text.Json's nodes.</summary>
public class JsonWritingBenchmarks
{
    private readonly Theirs.JsonNode theirs = Theirs.JsonNode.Parse(JsonSample.Text)!;
    private readonly Ours.JsonNode ours = Ours.Json.Parse(JsonSample.Text)!;

    [Benchmark(Baseline = true)]
    public string SystemTextJson() => theirs.ToJsonString();

    [Benchmark]
    public string Vorn() => ours.ToString();
}

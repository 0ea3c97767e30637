/*
 * Measures Generate for a short number, a paragraph with colour tags, and the same paragraph with
 * best fit on. All three share one generator and one set of settings.
 */
namespace Bench.Text;

/// <summary>Making the quads of a text whose glyphs are in the atlas already.</summary>
public class TextBenchmarks
{
    private static readonly string Paragraph =
        string.Concat(Enumerable.Repeat("The <color=#ffcc00>brass key</color> opens the gate. 黄铜钥匙能打开城门。", 10));

    private readonly TextGenerator generator = new();
    private readonly TextSettings settings = new(Font.Default!, FontSize: 20, new Rect(0, 0, 400, 600))
    {
        RichText = true,
        BestFitMinSize = 10,
        BestFitMaxSize = 40,
    };

    [Benchmark]
    public void Counter() => generator.Generate("1,234,567", settings);

    [Benchmark]
    public void RichParagraph() => generator.Generate(Paragraph, settings);

    /// <summary>
    /// The with expression changes a copy, so the shared settings keep best fit as it was for the
    /// other benchmarks.
    /// </summary>
    [Benchmark]
    public void BestFitParagraph() => generator.Generate(Paragraph, settings with { BestFit = true });
}

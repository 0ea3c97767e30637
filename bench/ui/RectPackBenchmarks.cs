/*
 * Times packing 900 random rectangles into one page, for each packing method. Setup makes and
 * sorts the rectangles once, outside the measurement, then packs them and prints the share of the
 * page that was covered. FillPage, the timed method, is also what Setup calls for that.
 */
using vorn.utils.atlaspack;

namespace Bench.UI;

/// <summary>
/// Offers a page of 1024 pixels more random rectangles of 8 to 64 than it holds. They must cover 85% of it.
/// </summary>
public class RectPackBenchmarks
{
    private const int Side = 1024;

    private TextureArea[] offered = [];
    private TextureArea[] records = [];
    private CppRectPack packer = null!;

    [ParamsAllValues]
    public RectPackMethod Method { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives each method the same rectangles.
        var random = new Random(1);
        // The upper bound is exclusive, so lengths run from 8 to 64.
        int Length() => random.Next(8, 65);
        offered = [.. Enumerable.Range(0, 900).Select(id => new TextureArea(Length(), Length(), id))];
        CppRectPack.Sort(offered, offered.Length, Method);
        (records, packer) = (new TextureArea[offered.Length], new(Side, Side, 0) { method = Method });

        FillPage();
        var placed = records.Where(area => area.status == TextureArea.Status.Done);
        var covered = placed.Sum(area => area.width * area.height);
        Console.WriteLine(FormattableString.Invariant($"// Covered: {covered / (double)(Side * Side):P1}"));
    }

    [Benchmark]
    public bool FillPage()
    {
        // Restores the sorted order and empties the page, so that each run packs the same list
        // from the start.
        offered.CopyTo(records, 0);
        packer.Clear();
        return packer.Pack(records);
    }
}

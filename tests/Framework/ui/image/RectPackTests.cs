/*
 * Checks CppRectPack, a managed wrapper over a native rectangle packer, with seeded random
 * rectangles and a few hand-picked ones. Tests pass TextureArea records to Pack and read the
 * outcome from the records' status, the packer's count or the native handle. Placed records go
 * back through Remove, which reports the freed room in a ref rectangle.
 */
using System.Runtime.CompilerServices;
using vorn.utils.atlaspack;

namespace FrameworkTests.UI;

public class RectPackTests
{
    private readonly Random random = new(7);

    /// <summary>
    /// The 250 records average about 36 by 36, roughly 324,000 units of area against 262,144 on the
    /// page, so Pack must return false and coverage is summed over the placed records only.
    /// </summary>
    [Theory]
    [InlineData(RectPackMethod.Pack)]
    [InlineData(RectPackMethod.XFisrt)]
    [InlineData(RectPackMethod.YFirst)]
    public void Random_rectangles_cover_most_of_a_page(RectPackMethod method)
    {
        using var packer = new CppRectPack(512, 512, 0) { method = method };
        var records = RandomRecords(250);
        CppRectPack.Sort(records, records.Length, method);

        Assert.False(packer.Pack(records));
        Assert.InRange(records.Where(IsPlaced).Sum(record => record.width * record.height) / (512f * 512), 0.85f, 1);
    }

    [Theory]
    [InlineData(RectPackMethod.Pack, 0)]
    [InlineData(RectPackMethod.XFisrt, 3)]
    [InlineData(RectPackMethod.YFirst, 1)]
    public void Places_stay_apart_through_any_churn_and_all_room_comes_back(RectPackMethod method, int gap)
    {
        using var packer = new CppRectPack(256, 200, gap) { method = method };
        List<TextureArea> placed = [];
        var merged = default(IntRect);
        for (var round = 0; round < 30; round++)
        {
            var records = RandomRecords(20);
            packer.Pack(records);
            placed.AddRange(records.Where(IsPlaced));
            Assert.Equal(placed.Count, packer.count);
            foreach (Rect area in placed)
            {
                Assert.True(area is { X: >= 0, Y: >= 0, XMax: <= 256, YMax: <= 200 });
                // The single match is the area itself; a neighbour closer than the gap would be a
                // second match.
                Assert.Single(placed, other => RectMath2F.Extend(area, gap, gap).Overlaps(other));
            }

            // Round 29 skips the coin toss and removes what is left, so the last Remove must
            // report the whole page as one free rectangle.
            placed.RemoveAll(record => (round == 29 || random.Next(2) == 0) && packer.Remove(record, ref merged));
        }

        Assert.Equal(new IntRect(0, 0, 256, 200), merged);
        // A page-sized rectangle must fit even with a gap of 3, so the gap is not demanded at the
        // page's edge.
        Assert.True(packer.Pack([new(256, 200, 0)]));
    }

    /// <summary>
    /// Only the first two records count, because size is 2. Side by side they take 600 by 200,
    /// which rounds up to 1024 by 256; stacked they take 300 by 400, which gives 512 by 512.
    /// </summary>
    [Theory]
    [InlineData(RectPackMethod.XFisrt, 1024, 256)]
    [InlineData(RectPackMethod.YFirst, 512, 512)]
    public void A_method_fills_rows_or_columns(RectPackMethod method, int width, int height)
    {
        using var packer = new CppRectPack(1, 1, 0) { method = method };
        packer.Reset(1024, 1024);
        packer.Pack([new(300, 200, 0), new(300, 200, 1), new(900, 900, 2)], size: 2);

        var (w, h) = (0, 0);
        Assert.True(packer.GetPowerPackSize(ref w, ref h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void Misuse_raises_and_a_disposed_packer_does_nothing_else()
    {
        var packer = new CppRectPack(64, 64, 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Pack(new TextureArea[1], 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.Pack(new TextureArea[1], -1));
        Assert.Equal("CppRectPack pack error", Record.Exception(() => packer.Pack([new(-1, 1, 0)]))?.Message);
        Assert.False(packer.Pack(null));

        packer.Dispose();
        var merged = default(IntRect);
        Assert.Equal("CppRectPack is disposed", Record.Exception(() => packer.Pack(null))?.Message);
        // Tuple items are evaluated left to right, so merged is read after Remove has copied the
        // given rectangle into it.
        Assert.Equal((false, new IntRect(1, 2, 3, 4)), (packer.Remove(new(1, 2, 3, 4), ref merged), merged));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_packer_gives_up_its_handle_when_it_is_disposed_or_abandoned(bool disposed)
    {
        var handle = HandleOfUsedPacker(disposed);
        if (!disposed)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        using var later = new CppRectPack(8, 8, 0);
        // The later packer holds one rectangle, so the old handle would read 1 if it now referred
        // to that packer.
        later.Pack([new(1, 1, 0)]);
        Assert.Equal(0, RectPackDll.rectpack_getcount(handle));
    }

    /// <summary>
    /// Without inlining, no reference to the packer lingers in the caller's frame, so the
    /// collection there can finalize it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static nint HandleOfUsedPacker(bool dispose)
    {
        var packer = new CppRectPack(8, 8, 0);
        packer.Pack([new(1, 1, 0)]);
        var handle = HandleOf(packer);
        Assert.Equal(1, RectPackDll.rectpack_getcount(handle));
        // The bare handle does not keep the packer alive; without this its finalizer could run
        // before the native count is read.
        GC.KeepAlive(packer);
        if (dispose)
            packer.Dispose();
        return handle;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_ptr")]
    private static extern ref nint HandleOf(CppRectPack packer);

    private static bool IsPlaced(TextureArea record) => record.status == TextureArea.Status.Done;

    private TextureArea[] RandomRecords(int count) =>
        [.. Enumerable.Range(0, count).Select(id => new TextureArea(random.Next(8, 65), random.Next(8, 65), id))];
}

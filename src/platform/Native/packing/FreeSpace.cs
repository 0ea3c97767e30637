using System.Runtime.InteropServices;

namespace Platform.Native;

/// <summary>
/// The free part of a page, as every free rectangle that cannot grow in any direction. They overlap one another.
/// </summary>
internal sealed class FreeSpace
{
    private readonly List<PixelRect> blocks = [];
    private readonly List<PixelRect> remnants = [];
    private readonly List<PixelRect> reopened = [];
    private PixelRect page;

    public ReadOnlySpan<PixelRect> Blocks => CollectionsMarshal.AsSpan(blocks);

    /// <summary>Makes all of a page free.</summary>
    public void Reset(PixelRect whole)
    {
        page = whole;
        blocks.Clear();
        blocks.Add(whole);
    }

    public void Take(PixelRect taken) => Cut(blocks, taken, wanted: page);

    /// <summary>Frees a rectangle, and gives the largest free block that now holds it.</summary>
    /// <param name="freed">What was taken until now.</param>
    /// <param name="stillTaken">Everything else that is taken.</param>
    public PixelRect GiveBack(PixelRect freed, ReadOnlySpan<PixelRect> stillTaken)
    {
        // Joining neighbours pair by pair would miss blocks. Every new block reaches into what was freed, so cutting
        // the page afresh stays cheap when all others are dropped on the way.
        reopened.Clear();
        reopened.Add(page);
        foreach (var taken in stillTaken)
            Cut(reopened, taken, wanted: freed);

        var largest = freed;
        foreach (var block in reopened)
        {
            Include(blocks, block);
            if (Holds(block, freed) && (long)block.Width * block.Height > (long)largest.Width * largest.Height)
                largest = block;
        }

        return largest;
    }

    private static bool Overlap(PixelRect a, PixelRect b) => !a.IsEmpty && !b.IsEmpty
        && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Holds(PixelRect outer, PixelRect inner) => outer.X <= inner.X && outer.Y <= inner.Y
        && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    /// <summary>Adds a block, so that none of the list lies within another.</summary>
    private static void Include(List<PixelRect> list, PixelRect block)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (Holds(list[i], block))
                return;
            if (Holds(block, list[i]))
                list.RemoveAt(i);
        }

        list.Add(block);
    }

    /// <summary>Replaces each block under a rectangle by its four sides around it, where they touch an area.</summary>
    private void Cut(List<PixelRect> list, PixelRect taken, PixelRect wanted)
    {
        var right = taken.X + taken.Width;
        var top = taken.Y + taken.Height;
        remnants.Clear();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var block = list[i];
            if (!Overlap(block, taken))
                continue;

            list.RemoveAt(i);
            remnants.Add(block with { Width = taken.X - block.X });
            remnants.Add(block with { Height = taken.Y - block.Y });
            remnants.Add(block with { X = right, Width = block.X + block.Width - right });
            remnants.Add(block with { Y = top, Height = block.Y + block.Height - top });
        }

        foreach (var remnant in remnants)
        {
            if (Overlap(remnant, wanted))
                Include(list, remnant);
        }
    }
}

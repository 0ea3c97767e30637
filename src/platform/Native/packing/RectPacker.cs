using System.Runtime.InteropServices;

namespace Platform.Native;

/// <summary>Places rectangles on a page one by one, unturned. Each stays where it is until it is removed.</summary>
public sealed class RectPacker
{
    private readonly FreeSpace free = new();

    // Each has its gap on its right and its top. The page has one too, so that a rectangle can touch its edges.
    private readonly List<PixelRect> placed = [];
    private PixelRect page;
    private int gap;

    /// <inheritdoc cref="Reset"/>
    public RectPacker(int width, int height, int gap) => Reset(width, height, gap);

    public PackRule Rule { get; set; }

    public int Count => placed.Count;

    /// <summary>How far the placed rectangles reach from the page's bottom left corner.</summary>
    public (int Width, int Height) UsedSize => placed.Count == 0
        ? default
        : (placed.Max(rect => rect.X + rect.Width) - gap, placed.Max(rect => rect.Y + rect.Height) - gap);

    /// <summary>Starts an empty page, on which rectangles keep a gap between them.</summary>
    public void Reset(int width, int height, int gap)
    {
        this.gap = Math.Max(gap, 0);
        page = new(0, 0, width + this.gap, height + this.gap);
        Clear();
    }

    public void Clear()
    {
        placed.Clear();
        free.Reset(page);
    }

    /// <summary>Finds room for a rectangle and takes it; false when there is none.</summary>
    public bool TryPlace(int width, int height, out PixelRect place)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);

        place = default;
        var best = (First: int.MaxValue, Second: int.MaxValue);
        foreach (var block in free.Blocks)
        {
            var spareWidth = block.Width - gap - width;
            var spareHeight = block.Height - gap - height;
            if (spareWidth < 0 || spareHeight < 0)
                continue;

            var cost = CostOf(block, spareWidth, spareHeight);
            if (cost.CompareTo(best) >= 0)
                continue;

            best = cost;
            place = new(block.X, block.Y, width, height);
        }

        if (best.First == int.MaxValue)
            return false;

        placed.Add(Grown(place, gap));
        free.Take(placed[^1]);
        return true;
    }

    /// <summary>Frees a placed rectangle and gives the free block that it became part of, or else itself.</summary>
    public PixelRect Remove(PixelRect place)
    {
        var taken = Grown(place, gap);
        if (!placed.Remove(taken))
            return place;

        var block = free.GiveBack(taken, CollectionsMarshal.AsSpan(placed));
        return Grown(block, -gap);
    }

    private static PixelRect Grown(PixelRect rect, int by) =>
        rect with { Width = rect.Width + by, Height = rect.Height + by };

    private (int First, int Second) CostOf(PixelRect block, int spareWidth, int spareHeight) => Rule switch
    {
        PackRule.Rows => (block.Y, block.X),
        PackRule.Columns => (block.X, block.Y),
        _ => (Math.Min(spareWidth, spareHeight), Math.Max(spareWidth, spareHeight)),
    };
}

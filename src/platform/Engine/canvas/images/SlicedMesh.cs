namespace Platform.Engine;

/// <summary>Makes the nine quads that stretch a sprite while its border keeps its size.</summary>
public static class SlicedMesh
{
    private const double LeastDiagonalSquared = 0.0001;

    /// <summary>Adds all cells, column by column; a sprite without a border is one quad.</summary>
    public static void Add(VertexBuilder mesh, in SpriteFrame frame, bool fillCenter)
    {
        if (!frame.HasBorder)
        {
            frame.AddSimple(mesh, preserveAspect: false);
            return;
        }

        foreach (var (x, y) in Cells(frame, frame.FittedBorder, fillCenter, stackalloc (Band, Band)[9]))
            frame.AddQuad(mesh, x, y);
    }

    /// <summary>Adds what a linear fill leaves of the cells. Origin 1 fills from the far end of the axis.</summary>
    public static void AddFilled(
        VertexBuilder mesh, in SpriteFrame frame, bool fillCenter, int axis, float amount, int origin)
    {
        var start = frame.Rect.Position[axis];
        var length = frame.Rect.Size[axis];
        var low = origin == 1 ? start + length - amount * length : start;
        var high = origin == 1 ? start + length : start + amount * length;

        foreach (var (x, y) in Cells(frame, frame.FittedBorder, fillCenter, stackalloc (Band, Band)[9]))
        {
            var along = axis == 0 ? x : y;
            if (x.Length * x.Length + y.Length * y.Length < LeastDiagonalSquared || along.From > high || along.To < low)
                continue;

            along = along.Cut(low, high);
            frame.AddQuad(mesh, axis == 0 ? along : x, axis == 0 ? y : along);
        }
    }

    /// <summary>Adds the cells that overlap a share of the rectangle from its left edge, cut where that ends.</summary>
    public static void AddLeftPart(VertexBuilder mesh, in SpriteFrame frame, Vector4 border, float amount)
    {
        var window = frame.Rect with { Width = frame.Rect.Width * amount };
        foreach (var (x, y) in Cells(frame, border, fillCenter: true, stackalloc (Band, Band)[9]))
        {
            if (window.Overlaps(Rect.FromEdges(x.From, y.From, x.To, y.To)))
                frame.AddQuad(mesh, x.Cut(x.From, window.XMax), y);
        }
    }

    private static Span<(Band X, Band Y)> Cells(
        scoped in SpriteFrame frame, Vector4 border, bool fillCenter, Span<(Band, Band)> cells)
    {
        Span<Band> columns = stackalloc Band[3];
        Span<Band> rows = stackalloc Band[3];
        Slice(frame, border, axis: 0, columns);
        Slice(frame, border, axis: 1, rows);

        var count = 0;
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (fillCenter || (x, y) != (1, 1))
                    cells[count++] = (columns[x], rows[y]);
            }
        }

        return cells[..count];
    }

    private static void Slice(in SpriteFrame frame, Vector4 border, int axis, Span<Band> bands)
    {
        var far = axis + 2;
        var start = frame.Rect.Position[axis];
        var length = frame.Rect.Size[axis];
        var padding = frame.Padding / frame.PixelsPerUnit;
        var outer = frame.OuterUv;
        var inner = frame.InnerUv;
        bands[1] = new(start + border[axis], start + (length - border[far]), inner[axis], inner[far]);
        bands[0] = new(start + padding[axis], bands[1].From, outer[axis], inner[axis]);
        bands[2] = new(bands[1].To, start + (length - padding[far]), inner[far], outer[far]);
    }
}

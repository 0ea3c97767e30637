/*
 * Covers a rectangle with repeated copies of a sprite's centre, and repeats its border pieces
 * along the sides between corners drawn once. Add makes a Tiling for each axis, then lets the
 * texture repeat on a single quad where it can, or else adds a quad per tile through AddCenter and
 * AddBorder. Counts over the limit are lowered on both axes before anything is added.
 */
namespace Platform.Engine;

/// <summary>Makes the quads that repeat a sprite's centre and sides between its four corners.</summary>
public static class TiledMesh
{
    public const int MostQuads = 65000 / 4;

    /// <summary>
    /// Adds the tiles. Where they would be too many it logs that, naming the graphic, and enlarges them.
    /// </summary>
    public static void Add(VertexBuilder mesh, in SpriteFrame frame, bool fillCenter, Sprite? sprite, Graphic graphic)
    {
        if (!fillCenter && !frame.HasBorder)
            return;

        var x = new Tiling(frame, axis: 0);
        var y = new Tiling(frame, axis: 1);
        // Wrapping repeats a whole texture, so a border, which must not repeat with it, rules this
        // path out.
        if (sprite is null || (!frame.HasBorder && !sprite.IsPacked && sprite.Texture.Wrap == TextureWrap.Repeat))
        {
            if (fillCenter)
                frame.AddQuad(mesh, x.Repeated, y.Repeated);
            return;
        }

        var rim = frame.HasBorder ? 2 : 0;
        // A border adds two to each count: 3 by 2 tiles make 5 * 4 = 20 quads, or 14 without the
        // centre. Doubles keep large products from overflowing.
        var quads = fillCenter ? (x.Count + (double)rim) * (y.Count + (double)rim) : 2.0 * x.Count + 2.0 * y.Count + 4;
        if (quads > MostQuads)
        {
            ReportTooMany(graphic);
            // A border that fills an axis leaves it no tiles, and a 0 could become a divisor.
            var wide = Math.Max(x.Count, 1);
            var high = Math.Max(y.Count, 1);
            var (columns, rows) = fillCenter ? ReduceArea(wide, high, rim) : ReduceOutline(wide, high);
            x = x.WithCount(columns);
            y = y.WithCount(rows);
        }

        if (fillCenter && x.Count > 0)
            AddCenter(mesh, frame, x, y);
        if (frame.HasBorder)
            AddBorder(mesh, frame, x, y);
    }

    public static void AddCenter<T>(VertexBuilder mesh, in SpriteFrame frame, in T x, in T y)
        where T : struct, ITiledAxis
    {
        for (var row = 0; row < y.Count; row++)
        {
            for (var column = 0; column < x.Count; column++)
                frame.AddQuad(mesh, x.Tile(column), y.Tile(row));
        }
    }

    public static void AddBorder<T>(VertexBuilder mesh, in SpriteFrame frame, in T x, in T y)
        where T : struct, ITiledAxis
    {
        for (var row = 0; row < y.Count; row++)
        {
            frame.AddQuad(mesh, x.Low, y.Strip(row));
            frame.AddQuad(mesh, x.High, y.Strip(row));
        }

        for (var column = 0; column < x.Count; column++)
        {
            frame.AddQuad(mesh, x.Strip(column), y.Low);
            frame.AddQuad(mesh, x.Strip(column), y.High);
        }

        frame.AddQuad(mesh, x.Low, y.Low);
        frame.AddQuad(mesh, x.High, y.Low);
        frame.AddQuad(mesh, x.Low, y.High);
        frame.AddQuad(mesh, x.High, y.High);
    }

    /// <summary>Logs that a graphic's tiles had to be enlarged to stay within <see cref="MostQuads"/>.</summary>
    public static void ReportTooMany(Graphic graphic) => Log.Error(
        $"Too many sprite tiles on Image \"{graphic.Name}\". The tile size will be increased. To remove the limit on "
        + "the number of tiles, convert the Sprite to an Advanced texture, remove the borders, clear the Packing tag "
        + "and set the Wrap mode to Repeat.",
        graphic);

    /// <summary>
    /// Keeps the proportions while the product fits the limit: 400 by 100 without a border has a
    /// ratio of 4 and a target of 63.7, which gives 254 by 63, or 16002 quads.
    /// </summary>
    private static (int Columns, int Rows) ReduceArea(double columns, double rows, int rim)
    {
        var ratio = (columns + rim) / (rows + rim);
        var target = Math.Sqrt(MostQuads / ratio);

        // Raising one count to 1 must not take the total past the limit again.
        var most = MostQuads / (1 + rim) - rim;
        return (Math.Clamp((int)(target * ratio - rim), 1, most), Math.Clamp((int)(target - rim), 1, most));
    }

    /// <summary>
    /// Limits the sum instead, as only the outline is drawn: 9000 by 3000 becomes 6092 by 2030, or
    /// 16248 quads with the corners.
    /// </summary>
    private static (int Columns, int Rows) ReduceOutline(double columns, double rows)
    {
        const int Pairs = (MostQuads - 4) / 2;
        var ratio = columns / rows;
        var target = Pairs / (1 + ratio);
        return (Math.Clamp((int)(target * ratio), 1, Pairs - 1), Math.Clamp((int)target, 1, Pairs - 1));
    }

    private readonly struct Tiling : ITiledAxis
    {
        private readonly Band middle;

        public Tiling(in SpriteFrame frame, int axis)
        {
            var far = axis + 2;
            var start = frame.Rect.Position[axis];
            var length = frame.Rect.Size[axis];
            var border = frame.FittedBorder;
            var outer = frame.OuterUv;
            var inner = frame.InnerUv;
            middle = new(start + border[axis], start + (length - border[far]), inner[axis], inner[far]);
            Low = new(start, middle.From, outer[axis], inner[axis]);
            High = new(middle.To, start + length, inner[far], outer[far]);

            var span = length - border[far] - border[axis];
            var size = (frame.Size[axis] - frame.Border[axis] - frame.Border[far]) / frame.PixelsPerUnit;
            // A sprite whose border leaves no centre gets one tile as long as the gap.
            TileSize = size > 0 ? size : span;
            // Rounded up so that a cut tile closes the gap: a span of 250 with tiles of 100 needs
            // 3.
            Count = Math.Max((int)Math.Ceiling((double)span / TileSize), 0);
        }

        public Band Low { get; }

        public Band High { get; }

        public int Count { get; private init; }

        /// <summary>The whole middle, for a texture that repeats by itself.</summary>
        public Band Repeated => middle with
        {
            UvFrom = middle.UvFrom * (middle.Length / TileSize),
            UvTo = middle.UvTo * (middle.Length / TileSize),
        };

        private float TileSize { get; init; }

        /// <summary>
        /// The count must be at least 1, as the clamps in both reductions ensure.
        /// </summary>
        public Tiling WithCount(int count) => this with { Count = count, TileSize = middle.Length / count };

        public Band Tile(int index)
        {
            var from = middle.From + index * TileSize;
            // Multiplied from the index, not added to the start, so that it equals the next tile's
            // start and no seam opens.
            var to = middle.From + (index + 1) * TileSize;
            // Cuts only the far end: a tile from 200 to 300 in a middle that ends at 250 keeps
            // half its texture.
            return new Band(from, to, middle.UvFrom, middle.UvTo).Cut(from, middle.To);
        }

        public Band Strip(int index) => Tile(index);
    }
}

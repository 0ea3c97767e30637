/*
 * Reads a grid of tiles from bytes and answers the base scene's questions about sides, neighbours
 * and heights by arithmetic on the tile's number. Read checks the header before it sizes the
 * arrays and calls the constructor. CellsIn and Search reuse fields of the scene, so two calls of
 * either must not overlap.
 */
namespace Platform.Navigation;

/// <summary>Ground of square, level tiles. A tile's number is <c>row * Columns + column</c>.</summary>
public sealed class GridScene : NavScene
{
    /// <summary>What a diagonal step costs, where a straight one costs 1.</summary>
    public const float DiagonalCost = 1.4142135f;

    /// <summary>
    /// A short for the terrain and a float for the height, in step with what GridSceneWriter writes
    /// for a tile.
    /// </summary>
    private const int TileBytes = 6;
    private const float SmallestTile = 0.01f;

    private readonly float[] heights;
    private GridSearch? search;
    private int onlyCell;

    private GridScene(Lattice lattice, Terrain[] terrain, float[] heights)
        : base(terrain, sidesPerCell: 4, lattice)
    {
        this.heights = heights;
        Entities = new TileEntities(lattice);
    }

    public int Columns => Lattice.Columns;
    public int Rows => Lattice.Rows;
    public float TileSize => Lattice.Size;
    public TileEntities Entities { get; }

    private protected override bool IsSolidBelow => true;

    /// <exception cref="InvalidDataException">The bytes are damaged.</exception>
    /// <exception cref="EndOfStreamException">The bytes are cut short.</exception>
    public static GridScene Read(byte[] data)
    {
        using var reader = SceneBytes.Open(data, GridSceneWriter.Mark);
        var origin = new Vector2(reader.ReadNumber(), reader.ReadNumber());
        var lattice = new Lattice(origin, reader.ReadNumber(), reader.ReadInt32(), reader.ReadInt32());
        // A size that is not a number fails this test too. A count of zero would give
        // Lattice.SquareAt a clamp whose upper bound lies below its lower one.
        SceneBytes.Require(lattice is { Size: >= SmallestTile, Columns: > 0, Rows: > 0 }, "The grid has no size.");

        // The product is taken as long, since 65536 by 65536 tiles would wrap to 0 as int.
        var count = reader.Fitting((long)lattice.Columns * lattice.Rows, TileBytes);
        var terrain = new Terrain[count];
        var heights = new float[count];
        for (var i = 0; i < count; i++)
        {
            terrain[i] = reader.ReadTerrain();
            heights[i] = reader.ReadNumber();
        }

        return new GridScene(lattice, terrain, heights);
    }

    internal override Segment Side(int cell, int side)
    {
        var (row, column) = Math.DivRem(cell, Columns);
        return new Segment(Corner(side), Corner((side + 1) % 4));

        // Corners 0 to 3 lie at (0, 0), (1, 0), (1, 1) and (0, 1), which keeps the tile on the
        // left of its sides. Neighbour must number the sides in the same order.
        Vector2 Corner(int i) => Lattice.CornerOf(column + (i is 1 or 2 ? 1 : 0), row + i / 2);
    }

    internal override int Neighbour(int cell, int side)
    {
        var (row, column) = Math.DivRem(cell, Columns);
        return side switch
        {
            0 => TileAt(column, row - 1),
            1 => TileAt(column + 1, row),
            2 => TileAt(column, row + 1),
            _ => TileAt(column - 1, row),
        };
    }

    internal override float HeightAt(int cell, Vector2 point) => heights[cell];

    internal int TileAt(int column, int row) => Lattice.Contains(column, row) ? row * Columns + column : -1;

    internal override ReadOnlySpan<int> CellsIn(int column, int row)
    {
        onlyCell = TileAt(column, row);
        // The span looks at the field itself, so the next call changes what it shows. Outside the
        // grid it holds a single -1.
        return new ReadOnlySpan<int>(ref onlyCell);
    }

    private protected override PathResult Search(
        NavPoint start, NavPoint goal, float radius, long steps, List<Waypoint> found)
    {
        if (radius > GridSearch.WidestRadius * TileSize)
            return NavLog.RefuseSearch($"a radius may be {GridSearch.WidestRadius} tiles at most");

        search ??= new GridSearch(this);
        return search.Run(start, goal, radius, steps, found);
    }
}

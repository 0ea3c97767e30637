/*
 * Builds a ground of triangles from bytes and answers the base scene's questions from tables made
 * once, in the constructor. Side k of triangle c has the number 3 * c + k, both in the table of
 * sides and in that of neighbours. A lattice lists the triangles by square, so that a place can be
 * looked up without going through them all. The search is made at first use and kept, so searches
 * on one scene must not overlap.
 */
using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>Ground of triangles, which may slope and lie over one another, with jumps between them.</summary>
public sealed class MeshScene : NavScene
{
    private const int VertexBytes = 12;
    private const int TriangleBytes = 16;
    /// <summary>
    /// A jump without points: 4 bytes for the list's count and 4 each for policy, reach, id and
    /// type.
    /// </summary>
    private const int LeastJumpBytes = 20;
    private const float CameraMargin = 0.2f;

    private readonly Triangle[] triangles;
    private readonly Segment[] sides;
    private readonly int[] neighbours;
    private readonly List<int>?[] bySquare;
    private MeshSearch? search;

    private MeshScene(Triangle[] triangles, Rect extent, JumpLink[] links)
        : base(
            Array.ConvertAll(triangles, triangle => triangle.Mode), sidesPerCell: 3, ChooseLattice(triangles, extent))
    {
        this.triangles = triangles;
        // The third side asks for corner 3, which Triangle's indexer has to take as corner 0.
        sides = [.. triangles.SelectMany(triangle => Enumerable.Range(0, 3).Select(
            corner => new Segment(triangle[corner].Xz(), triangle[corner + 1].Xz())))];
        Extent = extent;
        neighbours = JoinSides(triangles);
        bySquare = SortIntoSquares(triangles, Lattice);
        // Jumps comes last because its constructor already drops the ends of the links onto this
        // scene, which needs the tables above.
        Jumps = new Jumps(this, links);
    }

    public override Rect Extent { get; }
    public Jumps Jumps { get; }

    /// <inheritdoc cref="GridScene.Read"/>
    public static MeshScene Read(byte[] data)
    {
        using var reader = SceneBytes.Open(data, MeshSceneWriter.Mark);
        var vertices = reader.ReadList(VertexBytes, SceneBytes.ReadPoint);
        var triangles = reader.ReadList(TriangleBytes, source => Triangle.Read(source, vertices));
        // Without this, Aggregate below would throw an InvalidOperationException on an empty list
        // instead of reporting damaged data.
        SceneBytes.Require(triangles.Length > 0, "The mesh has no triangles.");

        var min = triangles.Select(triangle => triangle.Min).Aggregate(Vector2.Min);
        var max = triangles.Select(triangle => triangle.Max).Aggregate(Vector2.Max);
        // The jumps follow the triangles in the bytes, so they must be read after them.
        return new MeshScene(triangles, new Rect(min, max - min), reader.ReadList(LeastJumpBytes, JumpLink.Read));
    }

    public override short LayerOf(int cell) => cell < 0 ? default : triangles[cell].Layer;

    /// <summary>
    /// Brings a camera in front of any ground that hides its subject. Answers 1 when it moved it, or else 0.
    /// </summary>
    public int PlaceCamera(ref NavPoint camera, Vector3 subject)
    {
        if (!camera.Position.IsSane() || !subject.IsSane())
            return RefuseNumbers();

        // The subject may stand on the ground, which must not count as hiding it.
        var outwards = (camera.Position - subject).Normalized;
        var start = subject + outwards * (10 * Flat.Skin);
        // The ray ends at the camera, so ground beyond it does not count.
        if (Strike(start, camera.Position - start) is not { } hit)
            return 0;

        // A hit 5 from the subject puts the camera at 4.8. A hit closer than the margin puts it on
        // the subject, not behind it.
        var room = MathF.Max(Vector3.Distance(hit.Position, subject) - CameraMargin, 0);
        camera = new NavPoint(subject + outwards * room);
        return 1;
    }

    internal override Segment Side(int cell, int side) => sides[cell * 3 + side];

    internal override int Neighbour(int cell, int side) => neighbours[cell * 3 + side];

    internal (Vector2 Min, Vector2 Max) BoxOf(int cell) => (triangles[cell].Min, triangles[cell].Max);

    internal override float HeightAt(int cell, Vector2 point) => triangles[cell].HeightAt(point);

    /// <summary>
    /// A square without triangles has no list, and AsSpan turns null into an empty span. Column and
    /// row must lie within the lattice, as they are not checked here.
    /// </summary>
    internal override ReadOnlySpan<int> CellsIn(int column, int row) =>
        CollectionsMarshal.AsSpan(bySquare[row * Lattice.Columns + column]);

    private protected override PathResult Search(
        NavPoint start, NavPoint goal, float radius, long steps, List<Waypoint> found)
    {
        search ??= new MeshSearch(this);
        return search.Run(start, goal, radius, steps, found);
    }

    private static int[] JoinSides(Triangle[] triangles)
    {
        var neighbours = new int[triangles.Length * 3];
        Array.Fill(neighbours, -1);
        // Keyed by the positions of both ends, not by vertex numbers, so triangles join even where
        // a vertex is stored twice.
        Dictionary<(Vector3, Vector3), int> unmatched = [];
        for (var side = 0; side < neighbours.Length; side++)
        {
            var (cell, corner) = Math.DivRem(side, 3);
            var (from, to) = (triangles[cell][corner], triangles[cell][corner + 1]);
            // Neighbours that wind the same way run along their shared side in opposite
            // directions, hence the swapped key. Removing the match keeps a further triangle from
            // joining a side already paired. If side 4 meets side 0, triangle 1 gets neighbour 0,
            // and triangle 0 gets 1.
            if (unmatched.Remove((to, from), out var twin))
            {
                neighbours[side] = twin / 3;
                neighbours[twin] = cell;
            }
            else
            {
                unmatched[(from, to)] = side;
            }
        }

        return neighbours;
    }

    /// <summary>
    /// About one square to a triangle; coarser where long triangles would each be listed in too many.
    /// </summary>
    private static Lattice ChooseLattice(Triangle[] triangles, Rect extent)
    {
        const long SquaresPerTriangle = 16;
        // An extent of 100 by 100 with 400 triangles gives squares of 5, so about 20 by 20 of
        // them.
        var size = MathF.Max(extent.Width, extent.Height) / MathF.Sqrt(triangles.Length);
        // MostSquaresOf reads the current size, so the sum shrinks with each doubling, towards 4 a
        // triangle, well under the limit.
        while (triangles.Sum(MostSquaresOf) > SquaresPerTriangle * triangles.Length)
            size *= 2;
        // The extra column and row take in the far edges, and leave at least one of each on a
        // narrow mesh.
        return new Lattice(extent.Min, size, (int)(extent.Width / size) + 1, (int)(extent.Height / size) + 1);

        long MostSquaresOf(Triangle triangle)
        {
            var squares = (triangle.Max - triangle.Min) / size;
            // A box can begin and end partway through a square, which adds up to 2 each way: 3
            // squares long and flat counts as 5 * 2 = 10.
            return (long)((squares.X + 2) * (squares.Y + 2));
        }
    }

    private static List<int>?[] SortIntoSquares(Triangle[] triangles, Lattice lattice)
    {
        var bySquare = new List<int>?[lattice.Columns * lattice.Rows];
        for (var cell = 0; cell < triangles.Length; cell++)
        {
            // Squares are chosen by the triangle's box, so a list can name triangles that do not
            // touch the square; a user of CellsIn must still test the triangle itself.
            var first = lattice.SquareAt(triangles[cell].Min);
            var last = lattice.SquareAt(triangles[cell].Max);
            for (var row = first.Row; row <= last.Row; row++)
            {
                for (var column = first.Column; column <= last.Column; column++)
                    (bySquare[row * lattice.Columns + column] ??= []).Add(cell);
            }
        }

        return bySquare;
    }
}

namespace Platform.Navigation;

/// <summary>
/// Ground made of convex cells, triangles or tiles. All but the path search works the same on both. A scene keeps
/// working memory for its queries, so one thread may use it at a time.
/// </summary>
public abstract partial class NavScene
{
    private const string BadNumbers = "a position, size or time is not a number, negative or too large";

    private readonly Terrain[] terrain;
    private readonly bool[] open;
    private Crowd? crowd;

    private protected NavScene(Terrain[] terrain, int sidesPerCell, Lattice lattice)
    {
        this.terrain = terrain;
        SidesPerCell = sidesPerCell;
        Lattice = lattice;
        open = Array.ConvertAll(terrain, mode => mode != Terrain.Block);
        Around = new Surroundings(this);
    }

    public int CellCount => terrain.Length;

    /// <summary>The ground covered, in world x and z.</summary>
    public virtual Rect Extent => Lattice.Extent;

    /// <summary>Changes whenever a cell opens or closes, so that what was worked out from them is set aside.</summary>
    internal int OpenRound { get; private set; }

    internal int SidesPerCell { get; }
    internal Lattice Lattice { get; }
    internal Surroundings Around { get; }

    public int SetTerrain(ReadOnlySpan<int> cells, Terrain mode)
    {
        if (!AreCells(cells) || mode is < Terrain.Passable or > Terrain.Team)
            return NavLog.Refuse(NavError.BadArgument, "no such cell or terrain mode");

        foreach (var cell in cells)
        {
            terrain[cell] = mode;
            open[cell] = mode != Terrain.Block;
        }

        OpenRound++;
        return 0;
    }

    /// <summary>Puts a point on the ground. Answers 1, or 0 when there is no ground above or below it.</summary>
    public int Drop(ref NavPoint point)
    {
        if (!point.Position.IsSane())
            return RefuseNumbers();

        point.Cell = Locate(point);
        if (point.Cell < 0)
            return 0;

        point = On(point.Cell, point.Position.Xz());
        return 1;
    }

    /// <summary>
    /// 0 where one cannot stand, 1 on plain ground, and otherwise the ground's <see cref="Terrain"/>.
    /// </summary>
    public int Passability(NavPoint point)
    {
        if (!point.Position.IsSane())
            return RefuseNumbers();

        var cell = Locate(point);
        return IsOpen(cell) ? Math.Max(1, (int)terrain[cell]) : 0;
    }

    /// <summary>The layer of a cell; 0 where there are none.</summary>
    public virtual short LayerOf(int cell) => 0;

    /// <summary>Moves agents and bullets on by some seconds, in place.</summary>
    public int Advance(float seconds, Span<Agent> agents, Span<Bullet> bullets)
    {
        if (!seconds.IsSize())
            return RefuseNumbers();

        crowd ??= new Crowd(this);
        var agentsSound = crowd.Advance(agents, seconds);
        var bulletsSound = Ballistics.Advance(this, bullets, seconds);
        return agentsSound && bulletsSound ? 0 : RefuseNumbers();
    }

    internal bool IsOpen(int cell) => cell >= 0 && open[cell];

    /// <summary>The sides run counter-clockwise.</summary>
    internal abstract Segment Side(int cell, int side);

    /// <summary>The cell beyond a side, or -1.</summary>
    internal abstract int Neighbour(int cell, int side);

    internal abstract float HeightAt(int cell, Vector2 point);

    internal NavPoint On(int cell, Vector2 point) => new(point.AtHeight(HeightAt(cell, point)), cell);

    /// <summary>
    /// The cell above or below a point, or -1. Of several, the one that is nearest in height; one that lies more than
    /// <paramref name="climb"/> above the point counts only when there is no other.
    /// </summary>
    internal int Locate(NavPoint point, float climb = float.PositiveInfinity)
    {
        var flat = point.Position.Xz();
        if ((uint)point.Cell < (uint)CellCount && NearestIn(point.Cell, flat) == flat)
            return point.Cell;

        var found = -1;
        var best = (IsOverhead: true, Gap: float.PositiveInfinity);
        var (column, row) = Lattice.SquareAt(flat);
        foreach (var cell in CellsIn(column, row))
        {
            if (Vector2.Distance(NearestIn(cell, flat), flat) > Flat.Hair)
                continue;

            // On the very edge of a wall, the open side counts.
            var rise = HeightAt(cell, flat) - point.Position.Y;
            var rank = (IsOverhead: rise > climb, Gap: MathF.Abs(rise) + (open[cell] ? 0 : Flat.Skin));
            if (rank.CompareTo(best) < 0)
                (found, best) = (cell, rank);
        }

        return found;
    }

    /// <summary>The point of a cell that is nearest to another; that point itself when it is inside.</summary>
    internal Vector2 NearestIn(int cell, Vector2 point)
    {
        var (nearest, least) = (point, float.PositiveInfinity);
        for (var i = 0; i < SidesPerCell; i++)
        {
            var side = Side(cell, i);
            if (side.Step.Cross(point - side.A) >= 0)
                continue;

            var gap = side.DistanceSquared(point);
            if (gap < least)
                (nearest, least) = (side.Nearest(point), gap);
        }

        return nearest;
    }

    /// <summary>The cells that may touch a square of the lattice. The answer holds until the next call.</summary>
    internal abstract ReadOnlySpan<int> CellsIn(int column, int row);

    private protected static int RefuseNumbers() => NavLog.Refuse(NavError.BadArgument, BadNumbers);

    private bool AreCells(ReadOnlySpan<int> cells) => !cells.ContainsAnyExceptInRange(0, CellCount - 1);
}

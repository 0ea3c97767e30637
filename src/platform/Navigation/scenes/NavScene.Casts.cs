namespace Platform.Navigation;

public abstract partial class NavScene
{
    /// <summary>
    /// How many cells <see cref="MoveToPassable"/> looks at before it gives up on a body that fits nowhere.
    /// </summary>
    private const int MostSpotVisits = 1 << 20;

    /// <summary>Whether a ray that passes under a cell strikes it, as it would the side of a raised tile.</summary>
    private protected virtual bool IsSolidBelow => false;

    /// <summary>
    /// Moves a body along the ground towards a target. Answers 1 when a wall stopped it, and otherwise 0.
    /// </summary>
    public int Cast(ref NavPoint body, Vector3 target, float radius)
    {
        if (!body.Position.IsSane() || !target.IsSane() || !radius.IsSize())
            return RefuseNumbers();

        body.Cell = Locate(body);
        return !IsOpen(body.Cell) || Around.Sweep(ref body, target.Xz(), radius) is not null ? 1 : 0;
    }

    /// <summary>
    /// Moves a body along the ground, sliding along walls. Answers 1 when it met one, and otherwise 0.
    /// </summary>
    public int Push(ref NavPoint body, Vector3 direction, float radius, float length)
    {
        if (!body.Position.IsSane() || !direction.IsSane() || !radius.IsSize() || !length.IsSize())
            return RefuseNumbers();

        body.Cell = Locate(body);
        return !IsOpen(body.Cell) || Around.Slide(ref body, direction.Xz().Normalized * length, radius) ? 1 : 0;
    }

    /// <summary>Moves a point along a ray to the ground that it strikes. Answers 1 when one can stand there.</summary>
    public int Pick(ref NavPoint point, Vector3 direction, float length)
    {
        if (!point.Position.IsSane() || !direction.IsSane() || !length.IsSize())
            return RefuseNumbers();

        point = Strike(point.Position, direction.Normalized * length) ?? point with { Cell = -1 };
        return IsOpen(point.Cell) ? 1 : 0;
    }

    /// <summary>Moves a point to the nearest spot where a body fits. Answers 1, or 0 when there is none.</summary>
    public int MoveToPassable(ref NavPoint point, float radius)
    {
        if (!point.Position.IsSane() || !radius.IsSize())
            return RefuseNumbers();

        var search = new SpotSearch(this, point.Position, radius);
        var (column, row) = Lattice.SquareAt(point.Position.Xz());
        var lastRing = Math.Max(Lattice.Columns, Lattice.Rows);
        search.Try(column, column, row, row);
        for (var ring = 1; ring <= lastRing && search.MayImprove((ring - 1) * Lattice.Size); ring++)
        {
            var (west, east, south, north) = (column - ring, column + ring, row - ring, row + ring);
            search.Try(west, east, south, south);
            search.Try(west, east, north, north);
            search.Try(west, west, south + 1, north - 1);
            search.Try(east, east, south + 1, north - 1);
        }

        point = search.Best ?? point;
        return search.Best is null ? 0 : 1;
    }

    /// <summary>Where a line through the air first meets the ground, blocked or not.</summary>
    internal NavPoint? Strike(Vector3 start, Vector3 step)
    {
        var (extent, line) = (Lattice.Extent, new Segment(start.Xz(), (start + step).Xz()));
        var inside = new Interval(0, 1)
            .Where(start.X - extent.XMin, step.X).Where(extent.XMax - start.X, -step.X)
            .Where(start.Z - extent.YMin, step.Z).Where(extent.YMax - start.Z, -step.Z);
        if (inside.IsEmpty)
            return null;

        var (struck, first) = (-1, float.PositiveInfinity);
        var (column, row) = Lattice.SquareAt(line.At(inside.From));
        while (Lattice.Contains(column, row))
        {
            foreach (var cell in CellsIn(column, row))
            {
                if (StrikeTime(cell, start, step) is var time && time < first)
                    (struck, first) = (cell, time);
            }

            var exit = Lattice.CornerOf(column + (step.X > 0 ? 1 : 0), row + (step.Z > 0 ? 1 : 0)) - line.A;
            var exitX = step.X == 0 ? float.PositiveInfinity : exit.X / step.X;
            var exitZ = step.Z == 0 ? float.PositiveInfinity : exit.Y / step.Z;
            if (MathF.Min(exitX, exitZ) >= MathF.Min(first, inside.To))
                break;

            (column, row) = exitX < exitZ ? (column + Math.Sign(step.X), row) : (column, row + Math.Sign(step.Z));
        }

        return struck < 0 ? null : new NavPoint(start + step * first, struck);
    }

    private float StrikeTime(int cell, Vector3 start, Vector3 step)
    {
        // Each cell is taken a little too large, so that no ray slips through a seam.
        var over = new Interval(0, 1);
        for (var i = 0; i < SidesPerCell; i++)
        {
            var side = Side(cell, i);
            var along = side.Step.Normalized;
            over = over.Where(along.Cross(start.Xz() - side.A) + Flat.Skin / 10, along.Cross(step.Xz()));
        }

        if (over.IsEmpty)
            return float.PositiveInfinity;

        var (before, after) = (Altitude(cell, start + step * over.From), Altitude(cell, start + step * over.To));
        if (IsSolidBelow && before < 0)
            return over.From;

        return before < 0 == after < 0
            ? float.PositiveInfinity
            : Scalar.Lerp(over.From, over.To, before / (before - after));
    }

    private float Altitude(int cell, Vector3 point) => point.Y - HeightAt(cell, point.Xz());

    private struct SpotSearch(NavScene scene, Vector3 wanted, float radius)
    {
        private readonly long mostVisits = scene.Around.Visits + MostSpotVisits;
        private float least = float.PositiveInfinity;

        public NavPoint? Best { get; private set; }

        public readonly bool MayImprove(float distance) => distance < least && scene.Around.Visits < mostVisits;

        /// <summary>Tries the squares of a block, as far as the lattice has them.</summary>
        public void Try(int firstColumn, int lastColumn, int firstRow, int lastRow)
        {
            (firstColumn, lastColumn) = (Math.Max(firstColumn, 0), Math.Min(lastColumn, scene.Lattice.Columns - 1));
            (firstRow, lastRow) = (Math.Max(firstRow, 0), Math.Min(lastRow, scene.Lattice.Rows - 1));
            for (var row = firstRow; row <= lastRow && firstColumn <= lastColumn; row++)
            {
                for (var column = firstColumn; column <= lastColumn; column++)
                    Try(scene.CellsIn(column, row));
            }
        }

        private void Try(ReadOnlySpan<int> cells)
        {
            foreach (var cell in cells)
            {
                if (!scene.IsOpen(cell))
                    continue;

                var spot = scene.On(cell, scene.NearestIn(cell, wanted.Xz()));
                if (!MayImprove(Vector3.Distance(spot.Position, wanted)))
                    continue;

                if (scene.Around.KeepClear(ref spot, radius)
                    && Vector3.Distance(spot.Position, wanted) is var gap && gap < least)
                    (Best, least) = (spot, gap);
            }
        }
    }
}

namespace Platform.Navigation;

public abstract partial class NavScene
{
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
        var isStopped = !IsOpen(body.Cell) || Around.Sweep(ref body, target.Xz(), radius) is not null;
        return isStopped ? 1 : 0;
    }

    /// <summary>
    /// Moves a body along the ground, sliding along walls. Answers 1 when it met one, and otherwise 0.
    /// </summary>
    public int Push(ref NavPoint body, Vector3 direction, float radius, float length)
    {
        if (!body.Position.IsSane() || !direction.IsSane() || !radius.IsSize() || !length.IsSize())
            return RefuseNumbers();

        body.Cell = Locate(body);
        var metWall = !IsOpen(body.Cell) || Around.Slide(ref body, direction.Xz().Normalized * length, radius);
        return metWall ? 1 : 0;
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

        if (SpotSearch.Find(this, point.Position, radius) is not { } spot)
            return 0;

        point = spot;
        return 1;
    }

    /// <summary>Where a line through the air first meets the ground, blocked or not.</summary>
    internal NavPoint? Strike(Vector3 start, Vector3 step)
    {
        var extent = Lattice.Extent;
        var line = new Segment(start.Xz(), (start + step).Xz());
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
                var time = StrikeTime(cell, start, step);
                if (time < first)
                    (struck, first) = (cell, time);
            }

            var exit = Lattice.CornerOf(column + (step.X > 0 ? 1 : 0), row + (step.Z > 0 ? 1 : 0)) - line.A;
            var exitX = step.X == 0 ? float.PositiveInfinity : exit.X / step.X;
            var exitZ = step.Z == 0 ? float.PositiveInfinity : exit.Y / step.Z;
            if (MathF.Min(exitX, exitZ) >= MathF.Min(first, inside.To))
                break;

            if (exitX < exitZ)
                column += Math.Sign(step.X);
            else
                row += Math.Sign(step.Z);
        }

        return struck < 0 ? null : new NavPoint(start + step * first, struck);
    }

    /// <summary>The share of the step at which a line meets a cell; infinite when it does not.</summary>
    private float StrikeTime(int cell, Vector3 start, Vector3 step)
    {
        // Each cell is taken a little too large, so that no ray slips through a seam.
        var over = new Interval(0, 1);
        for (var i = 0; i < SidesPerCell; i++)
        {
            var side = Side(cell, i);
            var along = side.Step.Normalized;
            over = over.Where(along.Cross(start.Xz() - side.A) + Flat.Hair, along.Cross(step.Xz()));
        }

        if (over.IsEmpty)
            return float.PositiveInfinity;

        var before = Altitude(cell, start + step * over.From);
        var after = Altitude(cell, start + step * over.To);
        if (IsSolidBelow && before < 0)
            return over.From;

        var passesThrough = (before < 0) != (after < 0);
        return passesThrough ? Scalar.Lerp(over.From, over.To, before / (before - after)) : float.PositiveInfinity;
    }

    private float Altitude(int cell, Vector3 point) => point.Y - HeightAt(cell, point.Xz());
}

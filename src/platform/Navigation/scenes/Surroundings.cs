using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>
/// Finds the walls near a body and moves it among them. It spreads from cell to cell, so the walls of a bridge do not
/// stop what walks beneath. Every body given to it stands in an open cell.
/// </summary>
internal sealed class Surroundings(NavScene scene)
{
    private const int MostSlides = 3;
    private const int MostNudges = 8;

    /// <summary>The squared sine of the sharpest corner that a body is pushed out of, about ten degrees.</summary>
    private const float SharpestWedge = 0.03f;

    private readonly Marks seen = new(scene.CellCount);
    private readonly List<int> cells = [];
    private readonly List<Segment> walls = [];

    /// <summary>How many cells it has ever looked at. Long queries measure their work by it.</summary>
    public long Visits { get; private set; }

    /// <summary>The walls within reach of a line that starts in a cell. The answer holds until the next call.</summary>
    public ReadOnlySpan<Segment> WallsNear(int start, Segment line, float reach)
    {
        Spread(start, new NearLine(line, reach));
        Visits += cells.Count;
        return CollectionsMarshal.AsSpan(walls);
    }

    /// <summary>
    /// The walls within reach of anything in a cell, and the cells looked at to find them: more than any line within
    /// the cell finds with that reach. Searches count this as no work of theirs.
    /// </summary>
    public ReadOnlySpan<Segment> WallsNear(int cell, float reach, out int looked)
    {
        Spread(cell, new NearCell(scene, cell, reach));
        looked = cells.Count;
        return CollectionsMarshal.AsSpan(walls);
    }

    /// <summary>Counts work that was done once and remembered, as though it were done again.</summary>
    public void Charge(long visits) => Visits += visits;

    public ReadOnlySpan<Segment> WallsNear(NavPoint point, float reach) =>
        WallsNear(point.Cell, new Segment(point.Position.Xz()), reach);

    /// <summary>Whether the last <c>WallsNear</c> spread to a cell.</summary>
    public bool HasReached(int cell) => seen.Contains(cell);

    /// <summary>The ground at a point within the reach of the last <c>WallsNear</c>.</summary>
    public NavPoint GroundAt(Vector2 point)
    {
        var (found, nearest, least) = (-1, point, float.PositiveInfinity);
        for (var i = cells.Count - 1; i >= 0 && least > 0; i--)
        {
            var inside = scene.NearestIn(cells[i], point);
            var gap = (inside - point).LengthSquared;
            if (gap < least)
                (found, nearest, least) = (cells[i], inside, gap);
        }

        return scene.On(found, nearest);
    }

    /// <summary>
    /// Moves a body in a straight line. When a wall stops it, the answer is the direction away from that wall.
    /// </summary>
    public Vector2? Sweep(ref NavPoint body, Vector2 target, float radius)
    {
        var line = new Segment(body.Position.Xz(), target);
        radius = Flat.Snug(radius);
        var near = WallsNear(body.Cell, line, radius);

        // A body that overlaps a wall already may leave it or pass along it, but not go deeper.
        foreach (var wall in near)
            radius = MathF.Min(radius, MathF.Sqrt(wall.DistanceSquared(line.A)) - Flat.Hair);

        var first = 1f;
        Vector2? normal = null;
        foreach (var wall in near)
        {
            var touch = wall.Shadow(line, MathF.Max(radius, Flat.Hair));
            var time = MathF.Max(touch.From, 0);
            if (touch.IsEmpty || touch.To <= 0 || time >= first)
                continue;

            // Far from the origin, rounding may put the point of contact behind the wall.
            var away = AwayFrom(wall, line.At(time));
            if (away.Dot(line.Step) >= 0 && wall.Crosses(line))
                away = wall.Step.Left().Normalized;
            if (away.Dot(line.Step) < 0)
                (first, normal) = (time, away);
        }

        body = GroundAt(normal is null ? target : line.At(first));
        return normal;
    }

    /// <summary>Moves a body, letting it slide along the walls that it meets, and answers whether it met one.</summary>
    public bool Slide(ref NavPoint body, Vector2 step, float radius)
    {
        var rest = step;
        var met = false;
        for (var i = 0; i < MostSlides && rest.Dot(step) >= 0; i++)
        {
            var target = body.Position.Xz() + rest;
            if (Sweep(ref body, target, radius) is not { } normal)
                break;

            rest = target - body.Position.Xz();
            rest -= normal * rest.Dot(normal);
            met = true;
        }

        if (met)
            body = Cleared(body, radius);
        return met;
    }

    /// <summary>A body pushed out of the walls that it overlaps; as it was when that does not make it fit.</summary>
    public NavPoint Cleared(NavPoint body, float radius)
    {
        var moved = body;
        return KeepClear(ref moved, radius) ? moved : body;
    }

    /// <summary>Pushes a body out of the walls that it overlaps, and answers whether it then fits.</summary>
    public bool KeepClear(ref NavPoint body, float radius)
    {
        radius = MathF.Max(radius, 2 * Flat.Skin);
        var lastAway = Vector2.Zero;
        for (var i = 0; i < MostNudges; i++)
        {
            var point = body.Position.Xz();
            Segment? deepest = null;
            var least = Flat.Snug(radius) + Flat.Skin / 2;
            foreach (var wall in WallsNear(body, radius))
            {
                var gap = MathF.Sqrt(wall.DistanceSquared(point));
                if (gap < least)
                    (deepest, least) = (wall, gap);
            }

            if (deepest is not { } overlapped)
                return true;

            var before = body.Position;
            var away = AwayFrom(overlapped, point);
            Sweep(ref body, point + Nudge(away, lastAway) * (radius - least), 0);
            lastAway = away;

            // From the very tip of a corner, the way off one wall leads into the other.
            if (body.Position == before)
                body = scene.On(body.Cell, point + (CentreOf(body.Cell) - point).Normalized * Flat.Skin);
        }

        return false;
    }

    /// <summary>Spreads from a cell through the open sides that are near enough, and gathers the walls met.</summary>
    private void Spread<T>(int start, T near)
        where T : struct, INear
    {
        seen.Clear();
        walls.Clear();
        cells.Clear();
        seen.Add(start);
        cells.Add(start);
        for (var next = 0; next < cells.Count; next++)
        {
            for (var i = 0; i < scene.SidesPerCell; i++)
            {
                var beyond = scene.Neighbour(cells[next], i);
                var isOpen = scene.IsOpen(beyond);
                if (isOpen && seen.Contains(beyond))
                    continue;

                var side = scene.Side(cells[next], i);
                if (!near.Reaches(side))
                    continue;

                if (isOpen && seen.Add(beyond))
                    cells.Add(beyond);
                else
                    walls.Add(side);
            }
        }
    }

    /// <summary>
    /// The step that gains a unit of distance from a wall. In a sharp corner it keeps along the wall that pushed last,
    /// or the two would pass the body to and fro.
    /// </summary>
    private static Vector2 Nudge(Vector2 away, Vector2 lastAway)
    {
        var along = away - lastAway * MathF.Min(away.Dot(lastAway), 0);
        return along.LengthSquared > SharpestWedge ? along / along.LengthSquared : away;
    }

    private static Vector2 AwayFrom(Segment wall, Vector2 point)
    {
        var away = point - wall.Nearest(point);
        return away.Length > Flat.Hair / 2 ? away.Normalized : wall.Step.Left().Normalized;
    }

    private Vector2 CentreOf(int cell)
    {
        var sum = Vector2.Zero;
        for (var i = 0; i < scene.SidesPerCell; i++)
            sum += scene.Side(cell, i).A;
        return sum / scene.SidesPerCell;
    }

    /// <summary>Tells which sides a spread goes through, or finds as walls.</summary>
    private interface INear
    {
        bool Reaches(Segment side);
    }

    private readonly record struct NearLine(Segment Line, float Reach) : INear
    {
        public bool Reaches(Segment side) => side.IsWithin(Reach, Line);
    }

    private readonly record struct NearCell(NavScene Scene, int Cell, float Reach) : INear
    {
        public bool Reaches(Segment side)
        {
            for (var i = 0; i < Scene.SidesPerCell; i++)
            {
                if (side.IsWithin(Reach, Scene.Side(Cell, i)))
                    return true;
            }

            // Ground that lies over or under the cell may be reached through the cells around it.
            return Scene.NearestIn(Cell, side.A) == side.A;
        }
    }
}

namespace Platform.Navigation;

/// <summary>Pulls a walk through a row of gates taut, and bends it round the corners that a body would brush.</summary>
internal sealed class StringPuller(MeshScene mesh)
{
    /// <summary>
    /// A bend stands this much further from a corner than it must, so that a few straight legs get round.
    /// </summary>
    private const float Berth = 1.1f;

    private const int DeepestBend = 6;

    /// <summary>Seen from the walker, a gate's A is on the right and its B on the left.</summary>
    private readonly List<(Segment Gate, int Cell)> gates = [];

    public void Begin(NavPoint start)
    {
        gates.Clear();
        Through(new Segment(start.Position.Xz()), start.Cell);
    }

    public void Through(Segment gate, int cell) => gates.Add((gate, cell));

    public void Finish(NavPoint end, float radius, List<Waypoint> path)
    {
        Through(new Segment(end.Position.Xz()), end.Cell);
        var (index, corner) = (0, gates[0].Gate.A);
        var last = mesh.On(gates[0].Cell, corner);
        Append(path, last);
        while (index < gates.Count - 1)
        {
            (index, corner) = NextCorner(index, corner);
            var next = corner == end.Position.Xz() ? end : GiveBerth(mesh.On(gates[index].Cell, corner), radius);
            AddLeg(last, next, radius, DeepestBend, path);
            last = next;
        }
    }

    private static void Append(List<Waypoint> path, NavPoint point)
    {
        if (Vector3.Distance(path[^1].Position, point.Position) > Flat.Hair)
            path.Add(new Waypoint(point.Position));
    }

    /// <summary>
    /// Narrows the view from a corner gate by gate; where it closes, the string bends round its edge.
    /// </summary>
    private (int Index, Vector2 Corner) NextCorner(int from, Vector2 apex)
    {
        var right = (Index: from, Corner: apex);
        var left = right;
        for (var i = from + 1; i < gates.Count; i++)
        {
            var gate = gates[i].Gate;
            if (left.Index == from && gate.DistanceSquared(apex) < Flat.Hair * Flat.Hair)
                continue;

            if ((left.Corner - apex).Cross(gate.A - apex) > 0)
                return left;
            if ((right.Corner - apex).Cross(gate.B - apex) < 0)
                return right;

            if ((right.Corner - apex).Cross(gate.A - apex) >= 0)
                right = (i, gate.A);
            if ((left.Corner - apex).Cross(gate.B - apex) <= 0)
                left = (i, gate.B);
        }

        return (gates.Count - 1, gates[^1].Gate.A);
    }

    private NavPoint GiveBerth(NavPoint point, float radius)
    {
        var moved = point;
        if (mesh.Around.KeepClear(ref moved, radius * Berth + 2 * Flat.Skin))
            return moved;

        mesh.Around.KeepClear(ref point, radius + Flat.Skin);
        return point;
    }

    private void AddLeg(NavPoint from, NavPoint to, float radius, int depth, List<Waypoint> path)
    {
        if (depth > 0 && TightestSpot(from, to, radius) is { } spot)
        {
            var bend = GiveBerth(spot, radius);
            AddLeg(from, bend, radius, depth - 1, path);
            AddLeg(bend, to, radius, depth - 1, path);
        }
        else
        {
            Append(path, to);
        }
    }

    /// <summary>
    /// Where between its ends a leg comes nearest to a corner of a wall, if that is within the radius.
    /// </summary>
    private NavPoint? TightestSpot(NavPoint from, NavPoint to, float radius)
    {
        var leg = new Segment(from.Position.Xz(), to.Position.Xz());
        Vector2? spot = null;
        var least = radius * radius;
        foreach (var wall in mesh.Around.WallsNear(from.Cell, leg, radius))
        {
            foreach (var corner in (ReadOnlySpan<Vector2>)[wall.A, wall.B])
            {
                var isBeside = (corner - leg.A).Dot(leg.Step) > 0 && (corner - leg.B).Dot(leg.Step) < 0;
                var gap = leg.DistanceSquared(corner);
                if (isBeside && gap < least)
                    (spot, least) = (leg.Nearest(corner), gap);
            }
        }

        return spot is { } point ? mesh.Around.GroundAt(point) : null;
    }
}

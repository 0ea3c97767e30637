namespace Platform.Navigation;

/// <summary>
/// A* over triangles. A node is a way into a triangle: across one of its sides, by a jump, or by starting there. That
/// lets a wide body enter by one side and leave by another even where the third is out of its reach.
/// </summary>
internal sealed class MeshSearch
{
    private readonly MeshScene mesh;
    private readonly Frontier frontier;
    private readonly Clearance clearance;
    private readonly StringPuller puller;
    private readonly (NavPoint Point, Segment Gate)[] arrivals;
    private readonly int firstJumpNode;
    private readonly int startNode;
    private NavPoint goal;
    private float radius;

    public MeshSearch(MeshScene mesh)
    {
        (this.mesh, clearance, puller) = (mesh, new Clearance(mesh), new StringPuller(mesh));
        firstJumpNode = mesh.CellCount * 3;
        startNode = firstJumpNode + mesh.Jumps.WayCount;
        arrivals = new (NavPoint, Segment)[startNode + 1];
        frontier = new Frontier(arrivals.Length);
    }

    public PathResult Run(NavPoint start, NavPoint wanted, float bodyRadius, long steps, List<Waypoint> found)
    {
        radius = Flat.Snug(bodyRadius) + Flat.Skin / 4;
        goal = wanted;
        var goalFits = mesh.IsOpen(goal.Cell) && mesh.Around.KeepClear(ref goal, bodyRadius);
        if (!goalFits)
            goal = wanted with { Cell = -1 };

        found.Add(new Waypoint(start.Position));
        arrivals[startNode].Point = Cleared(start);
        var result = Explore(steps, out var end);
        Trace(frontier.TrailTo(end), result == PathResult.Success ? goal : NearestToGoal(arrivals[end].Point), found);
        return result;
    }

    private PathResult Explore(long steps, out int nearest)
    {
        var least = float.PositiveInfinity;
        nearest = startNode;
        frontier.Begin(startNode, steps);
        while (frontier.TryTake(out var node, out var cost))
        {
            var here = arrivals[node].Point;
            if (here.Cell == goal.Cell && CanCross(here, goal))
            {
                nearest = node;
                return PathResult.Success;
            }

            var closest = mesh.On(here.Cell, mesh.NearestIn(here.Cell, goal.Position.Xz()));
            if (Vector3.Distance(closest.Position, goal.Position) is var left && left < least)
                (nearest, least) = (node, left);

            for (var side = 0; side < 3; side++)
                OfferSide(node, here, side, cost);
            foreach (var way in mesh.Jumps.WaysFrom(here.Cell))
                OfferJump(node, here, way, cost);
        }

        return frontier.Ending;
    }

    private void OfferSide(int from, NavPoint here, int side, float cost)
    {
        var (beyond, node) = (mesh.Neighbour(here.Cell, side), here.Cell * 3 + side);
        var cameFrom = from < firstJumpNode ? from / 3 : -1;
        if (!mesh.IsOpen(beyond) || beyond == cameFrom || !frontier.Improves(node, cost))
            return;
        if (clearance.Gate(here.Cell, side, radius) is not { } gate)
            return;

        var there = mesh.On(beyond, BestCrossing(gate, here.Position.Xz()));
        if (CanCross(here, there))
            Offer(node, from, cost + Vector3.Distance(here.Position, there.Position), there, gate);
    }

    private void OfferJump(int from, NavPoint here, int way, float cost)
    {
        var (entrance, exit) = (mesh.Jumps.Entrance(way), mesh.Jumps.Exit(way));
        if (!mesh.Jumps.IsOpen(way) || !CanCross(here, Cleared(entrance)))
            return;

        cost += Vector3.Distance(here.Position, entrance.Position) + Vector3.Distance(entrance.Position, exit.Position);
        Offer(firstJumpNode + way, from, cost, Cleared(exit), gate: default);
    }

    private void Offer(int node, int from, float cost, NavPoint there, Segment gate)
    {
        if (!frontier.Improves(node, cost))
            return;

        arrivals[node] = (there, gate);
        frontier.Offer(node, from, cost, Vector3.Distance(there.Position, goal.Position));
    }

    /// <summary>The point of a gate by which the way from here to the goal would be shortest on open ground.</summary>
    private Vector2 BestCrossing(Segment gate, Vector2 here)
    {
        var target = goal.Position.Xz();
        var (before, after) = (MathF.Abs(gate.Step.Cross(here - gate.A)), MathF.Abs(gate.Step.Cross(target - gate.A)));
        return gate.Nearest(before + after > 0 ? Vector2.Lerp(here, target, before / (before + after)) : here);
    }

    private bool CanCross(NavPoint from, NavPoint to) =>
        !clearance.IsPinched(from.Cell, new Segment(from.Position.Xz(), to.Position.Xz()), radius);

    private NavPoint Cleared(NavPoint point)
    {
        var moved = point;
        return mesh.Around.KeepClear(ref moved, radius + Flat.Skin) ? moved : point;
    }

    private NavPoint NearestToGoal(NavPoint reached)
    {
        var end = mesh.On(reached.Cell, mesh.NearestIn(reached.Cell, goal.Position.Xz()));
        return mesh.Around.KeepClear(ref end, radius + Flat.Skin) && CanCross(reached, end) ? end : reached;
    }

    private void Trace(List<int> trail, NavPoint end, List<Waypoint> found)
    {
        foreach (var node in trail)
        {
            var (point, gate) = arrivals[node];
            if (node < firstJumpNode)
            {
                puller.Through(gate, point.Cell);
                continue;
            }

            if (node != startNode)
            {
                puller.Finish(Cleared(mesh.Jumps.Entrance(node - firstJumpNode)), radius, found);
                mesh.Jumps.Append(node - firstJumpNode, found);
            }

            puller.Begin(point);
        }

        puller.Finish(end, radius, found);
    }
}

using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>
/// A* over triangles. A node is a way into a triangle: by a jump, by starting there, or through a gate in one of its
/// sides. That lets a wide body enter by one side and leave by another even where the third is out of its reach.
/// </summary>
internal sealed class MeshSearch
{
    /// <summary>
    /// How many triangles a step may look at on average. Each step of a very wide body looks at thousands.
    /// </summary>
    private const int CellsPerStep = 64;

    private readonly MeshScene mesh;
    private readonly Frontier frontier;
    private readonly Clearance clearance;
    private readonly StringPuller puller;
    private readonly Marks measuredSides;
    private readonly (int First, int End)[] nodesBySide;

    /// <summary>The ways of the jumps, then the start, then the gates in the order in which they are met.</summary>
    private readonly List<Arrival> arrivals = [];

    private readonly int startNode;
    private NavPoint goal;
    private float radius;

    public MeshSearch(MeshScene mesh)
    {
        this.mesh = mesh;
        clearance = new Clearance(mesh);
        puller = new StringPuller(mesh);
        nodesBySide = new (int, int)[mesh.CellCount * 3];
        measuredSides = new Marks(nodesBySide.Length);
        startNode = mesh.Jumps.WayCount;
        frontier = new Frontier(startNode + 1);
    }

    public PathResult Run(NavPoint start, NavPoint wanted, float bodyRadius, long steps, List<Waypoint> found)
    {
        radius = Flat.Snug(bodyRadius) + Flat.Skin / 4;
        goal = wanted;
        var goalFits = mesh.IsOpen(goal.Cell) && mesh.Around.KeepClear(ref goal, bodyRadius);
        if (!goalFits)
            goal = wanted with { Cell = -1 };

        found.Add(new Waypoint(start.Position));
        if (goalFits && IsInPlainView(start))
        {
            if (goal.Position != start.Position)
                found.Add(new Waypoint(goal.Position));
            return PathResult.Success;
        }

        measuredSides.Clear();
        CollectionsMarshal.SetCount(arrivals, startNode);
        arrivals.Add(new Arrival(Cleared(start)));
        var result = Explore(steps, out var end);
        Trace(frontier.TrailTo(end), result == PathResult.Success ? goal : NearestToGoal(arrivals[end].Point), found);
        return result;
    }

    /// <summary>Among thin triangles the search may settle on a way round an obstacle that is not in the way.</summary>
    private bool IsInPlainView(NavPoint start) =>
        mesh.Around.WallsNear(start.Cell, new Segment(start.Position.Xz(), goal.Position.Xz()), radius).IsEmpty
        && mesh.Around.HasReached(goal.Cell);

    private PathResult Explore(long steps, out int nearest)
    {
        var least = float.PositiveInfinity;
        var mostVisits = mesh.Around.Visits + steps * CellsPerStep;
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

            var left = Vector3.Distance(FacingGoal(here.Cell).Position, goal.Position);
            if (left < least)
                (nearest, least) = (node, left);
            if (mesh.Around.Visits > mostVisits)
                return PathResult.ReachMax;

            for (var side = 0; side < 3; side++)
                OfferSide(node, here, side, cost);
            foreach (var way in mesh.Jumps.WaysFrom(here.Cell))
                OfferJump(node, here, way, cost);
        }

        return frontier.Ending;
    }

    private void OfferSide(int from, NavPoint here, int side, float cost)
    {
        var beyond = mesh.Neighbour(here.Cell, side);
        if (!mesh.IsOpen(beyond) || beyond == arrivals[from].CellLeft)
            return;

        var (first, end) = NodesOf(here.Cell, side);
        for (var node = first; node < end; node++)
        {
            var there = mesh.On(beyond, BestCrossing(arrivals[node].Gate, here.Position.Xz()));
            var total = cost + Vector3.Distance(here.Position, there.Position);
            if (frontier.Improves(node, total) && CanCross(here, there))
                Offer(node, from, total, arrivals[node] with { Point = there });
        }
    }

    /// <summary>The nodes of a side's gates. Walls near its middle may leave it more than one.</summary>
    private (int First, int End) NodesOf(int cell, int side)
    {
        var index = cell * 3 + side;
        if (measuredSides.Add(index))
        {
            var first = arrivals.Count;
            foreach (var gate in clearance.Gates(cell, side, radius))
                arrivals.Add(new Arrival(Point: default, gate, CellLeft: cell));
            frontier.Reserve(arrivals.Count);
            nodesBySide[index] = (first, arrivals.Count);
        }

        return nodesBySide[index];
    }

    private void OfferJump(int from, NavPoint here, int way, float cost)
    {
        var entrance = mesh.Jumps.Entrance(way);
        var exit = mesh.Jumps.Exit(way);
        cost += Vector3.Distance(here.Position, entrance.Position) + Vector3.Distance(entrance.Position, exit.Position);
        if (mesh.Jumps.IsOpen(way) && frontier.Improves(way, cost) && CanCross(here, Cleared(entrance)))
            Offer(way, from, cost, new Arrival(Cleared(exit)));
    }

    private void Offer(int node, int from, float cost, Arrival arrival)
    {
        arrivals[node] = arrival;
        frontier.Offer(node, from, cost, Vector3.Distance(arrival.Point.Position, goal.Position));
    }

    /// <summary>The point of a gate by which the way from here to the goal would be shortest on open ground.</summary>
    private Vector2 BestCrossing(Segment gate, Vector2 here)
    {
        var target = goal.Position.Xz();
        var before = MathF.Abs(gate.Step.Cross(here - gate.A));
        var after = MathF.Abs(gate.Step.Cross(target - gate.A));
        return gate.Nearest(before + after > 0 ? Vector2.Lerp(here, target, before / (before + after)) : here);
    }

    private bool CanCross(NavPoint from, NavPoint to) =>
        !clearance.IsPinched(from.Cell, new Segment(from.Position.Xz(), to.Position.Xz()), radius);

    private NavPoint Cleared(NavPoint point) => mesh.Around.Cleared(point, radius + Flat.Skin);

    /// <summary>The point of a triangle that is nearest to the goal.</summary>
    private NavPoint FacingGoal(int cell) => mesh.On(cell, mesh.NearestIn(cell, goal.Position.Xz()));

    private NavPoint NearestToGoal(NavPoint reached)
    {
        // Pushed out of the last triangle, the end could lie behind a wall that no gate leads round.
        var end = FacingGoal(reached.Cell);
        var clear = end;
        if (mesh.Around.KeepClear(ref clear, radius + Flat.Skin) && clear.Cell == end.Cell && CanCross(reached, clear))
            return clear;

        mesh.Around.Sweep(ref reached, end.Position.Xz(), radius + Flat.Skin);
        return reached;
    }

    private void Trace(List<int> trail, NavPoint end, List<Waypoint> found)
    {
        foreach (var node in trail)
        {
            var (point, gate, _) = arrivals[node];
            var isGate = node > startNode;
            if (isGate)
            {
                puller.Through(gate, point.Cell);
                continue;
            }

            var isJump = node < startNode;
            if (isJump)
            {
                puller.Finish(Cleared(mesh.Jumps.Entrance(node)), radius, found);
                mesh.Jumps.Append(node, found);
            }

            puller.Begin(point);
        }

        puller.Finish(end, radius, found);
    }

    private readonly record struct Arrival(NavPoint Point, Segment Gate = default, int CellLeft = -1);
}

using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>
/// A* over triangles. A node is a way into a triangle: by a jump, by starting there, or through a gate in one of its
/// sides. That lets a wide body enter by one side and leave by another even where the third is out of its reach.
/// The gates of a side, and whether a triangle can pinch a body, hold for as long as the body's size and the open
/// cells stay the same, so they are kept from one search to the next, for a few sizes of body at once.
/// </summary>
internal sealed class MeshSearch
{
    /// <summary>
    /// How many triangles a step may look at on average. Each step of a very wide body looks at thousands.
    /// </summary>
    private const int CellsPerStep = 64;

    /// <summary>What <see cref="Explore"/> answers when it cannot tell whether the budget has run out.</summary>
    private const PathResult Unsure = 0;

    /// <summary>
    /// How many sizes of body are kept at once: a game has a few kinds of unit, and asks for each in turn.
    /// </summary>
    private const int KeptBodies = 4;

    private readonly MeshScene mesh;
    private readonly Frontier frontier;
    private readonly Clearance clearance;
    private readonly StringPuller puller;
    private readonly Body?[] bodies = new Body?[KeptBodies];
    private readonly (Vector2 Min, Vector2 Max)[] boxes;

    /// <summary>How far a line that is tested for a pinch may stray from its cell through rounding.</summary>
    private readonly float slack;

    private readonly int startNode;
    private NavPoint goal;
    private float radius;

    /// <summary>What is kept for the body of this search.</summary>
    private Body body = null!;

    /// <summary>The ways of the jumps, then the start, then the gates in the order in which they are met.</summary>
    private List<Arrival> arrivals = [];

    private SideBook[] sides = [];
    private CellBook[] cells = [];

    /// <summary>
    /// Number what is kept for one body and its open cells, and each search, so nothing is cleared: the last number
    /// given, the number of the body of this search, and the number of this search.
    /// </summary>
    private int books;
    private int book;
    private int round;

    /// <summary>The most cells that the pinch tests skipped in roomy triangles would have looked at.</summary>
    private long spared;
    private bool trustsRoomyCells;

    public MeshSearch(MeshScene mesh)
    {
        this.mesh = mesh;
        clearance = new Clearance(mesh);
        puller = new StringPuller(mesh);
        boxes = [.. Enumerable.Range(0, mesh.CellCount).Select(mesh.BoxOf)];
        var (least, most) = (mesh.Extent.Min, mesh.Extent.Max);
        var farthest = MathF.Max(MathF.Max(MathF.Abs(least.X), MathF.Abs(least.Y)), MathF.Max(most.X, most.Y));
        slack = Flat.Skin + MathF.Max(farthest, 1) * 1e-5f;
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

        KeepOrForget();
        arrivals[startNode] = new Arrival(Cleared(start));

        // Telling a roomy triangle costs more than the tests that it spares in one search, so only a body that is
        // searched for again is worth it.
        trustsRoomyCells = body.SearchesKept > 0;
        var result = Explore(steps, out var end);
        if (result == Unsure)
        {
            // The budget may have run out in a triangle whose pinch test was skipped: search again without skipping.
            trustsRoomyCells = false;
            result = Explore(steps, out end);
        }

        Trace(frontier.TrailTo(end), result == PathResult.Success ? goal : NearestToGoal(arrivals[end].Point), found);
        return result;
    }

    /// <summary>Among thin triangles the search may settle on a way round an obstacle that is not in the way.</summary>
    private bool IsInPlainView(NavPoint start) =>
        mesh.Around.WallsNear(start.Cell, new Segment(start.Position.Xz(), goal.Position.Xz()), radius).IsEmpty
        && mesh.Around.HasReached(goal.Cell);

    /// <summary>
    /// Takes up what was kept for this body, or sets aside what was kept for other open cells or for the body that
    /// was searched for longest ago.
    /// </summary>
    private void KeepOrForget()
    {
        body = KeptFor(radius);
        (arrivals, sides, cells) = (body.Arrivals, body.Sides, body.Cells);
        body.LastRound = round;
        if (radius == body.Radius && mesh.OpenRound == body.OpenRound)
        {
            book = body.Book;
            body.SearchesKept++;
            return;
        }

        Count(ref books);
        book = books;
        (body.Radius, body.OpenRound, body.SearchesKept, body.Book) = (radius, mesh.OpenRound, 0, book);
        CollectionsMarshal.SetCount(arrivals, startNode + 1);
    }

    private Body KeptFor(float size)
    {
        var oldest = 0;
        for (var i = 0; i < bodies.Length; i++)
        {
            if (bodies[i] is not { } kept)
                return bodies[i] = new Body(mesh.CellCount);
            if (kept.Radius == size)
                return kept;
            if (kept.LastRound < bodies[oldest]!.LastRound)
                oldest = i;
        }

        return bodies[oldest]!;
    }

    private PathResult Explore(long steps, out int nearest)
    {
        Count(ref round);
        spared = 0;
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

            var left = MayComeNearer(here.Cell, least)
                ? Vector3.Distance(FacingGoal(here.Cell).Position, goal.Position)
                : float.PositiveInfinity;
            if (left < least)
                (nearest, least) = (node, left);
            if (mesh.Around.Visits > mostVisits)
                return PathResult.ReachMax;
            if (mesh.Around.Visits + spared > mostVisits)
                return Unsure;

            for (var side = 0; side < 3; side++)
                OfferSide(node, here, side, cost);
            if (startNode == 0)
                continue;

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
        var nodes = CollectionsMarshal.AsSpan(arrivals);
        for (var node = first; node < end; node++)
        {
            ref var arrival = ref nodes[node];
            var there = mesh.On(beyond, BestCrossing(arrival.Gate, here.Position.Xz()));
            var total = cost + Vector3.Distance(here.Position, there.Position);
            if (frontier.Improves(node, total) && CanLeave(here, there))
            {
                arrival = arrival with { Point = there };
                frontier.Offer(node, from, total, Vector3.Distance(there.Position, goal.Position));
            }
        }
    }

    /// <summary>The nodes of a side's gates. Walls near its middle may leave it more than one.</summary>
    private (int First, int End) NodesOf(int cell, int side)
    {
        ref var entry = ref sides[cell * 3 + side];
        if (entry.Book != book)
        {
            var (first, visits) = (arrivals.Count, mesh.Around.Visits);
            foreach (var gate in clearance.Gates(cell, side, radius))
                arrivals.Add(new Arrival(Point: default, gate, CellLeft: cell));
            frontier.Reserve(arrivals.Count);
            entry = new SideBook(first, arrivals.Count, mesh.Around.Visits - visits, book, round);
        }
        else if (entry.Round != round)
        {
            // Gates kept from an earlier search cost this one what working them out did.
            mesh.Around.Charge(entry.Visits);
            entry.Round = round;
        }

        return (entry.First, entry.End);
    }

    /// <summary>
    /// The test of <see cref="CanCross"/> for a line from a point of a triangle to one of its sides, skipped where the
    /// triangle has room all round for the body.
    /// </summary>
    private bool CanLeave(NavPoint from, NavPoint to)
    {
        if (!trustsRoomyCells || !IsRoomy(from.Cell))
            return CanCross(from, to);

        spared += cells[from.Cell].MostLookedAt;
        return true;
    }

    private bool IsRoomy(int cell)
    {
        ref var entry = ref cells[cell];
        if (entry.Book != book)
            entry = IsWorthTelling(cell) ? TellRoomy(cell) : new CellBook(book, IsRoomy: false, MostLookedAt: 0);
        return entry.IsRoomy;
    }

    private CellBook TellRoomy(int cell) =>
        new(book, clearance.CannotPinch(cell, radius, slack, out var looked), looked);

    /// <summary>
    /// Whether telling a triangle roomy costs about what the pinch tests that it spares do. Where the margin for
    /// rounding is wider than the triangle, as for small triangles far from the origin, the walls are gathered over
    /// many triangles that no pinch test would look at, so the triangle is taken for one that may pinch.
    /// </summary>
    private bool IsWorthTelling(int cell)
    {
        var (min, max) = boxes[cell];
        var size = max - min;
        return slack <= MathF.Max(size.X, size.Y);
    }

    /// <summary>
    /// Whether a triangle may come nearer to the goal than the nearest so far. Its box gives a bound that is cheaper
    /// to work out than the distance, with room for the rounding of both.
    /// </summary>
    private bool MayComeNearer(int cell, float least)
    {
        var (min, max) = boxes[cell];
        var target = goal.Position.Xz();
        var outside = Vector2.Max(Vector2.Max(min - target, target - max), Vector2.Zero);
        var rounding = slack + (MathF.Abs(target.X) + MathF.Abs(target.Y)) * 1e-5f;
        return outside.Length <= least + rounding;
    }

    /// <summary>Moves a number on. Where it would overflow, all that is kept is forgotten and both restart.</summary>
    private void Count(ref int number)
    {
        if (number < int.MaxValue)
        {
            number++;
            return;
        }

        foreach (var kept in bodies)
        {
            if (kept is null)
                continue;

            Array.Clear(kept.Sides);
            Array.Clear(kept.Cells);
            CollectionsMarshal.SetCount(kept.Arrivals, Math.Min(kept.Arrivals.Count, startNode + 1));
            (kept.Radius, kept.Book, kept.LastRound) = (float.NaN, 0, 0);
        }

        (books, book, round) = (1, 1, 1);
        (body.Radius, body.Book) = (radius, book);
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

    /// <summary>
    /// What is kept for one size of body: the gates of the sides met and the triangles told roomy, numbered by
    /// <see cref="Book"/>, and the open cells that they were worked out for.
    /// </summary>
    private sealed class Body(int cellCount)
    {
        public SideBook[] Sides { get; } = new SideBook[cellCount * 3];
        public CellBook[] Cells { get; } = new CellBook[cellCount];
        public List<Arrival> Arrivals { get; } = [];
        public float Radius { get; set; } = float.NaN;
        public int OpenRound { get; set; }
        public int SearchesKept { get; set; }
        public int Book { get; set; }
        public int LastRound { get; set; }
    }

    /// <summary>The gates of a side as nodes, what finding them cost, for which body and in which search.</summary>
    private record struct SideBook(int First, int End, long Visits, int Book, int Round);

    /// <summary>Whether a triangle leaves room all round for the body, and what the usual test costs there.</summary>
    private readonly record struct CellBook(int Book, bool IsRoomy, int MostLookedAt);

    private readonly record struct Arrival(NavPoint Point, Segment Gate = default, int CellLeft = -1);
}

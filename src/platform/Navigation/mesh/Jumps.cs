namespace Platform.Navigation;

/// <summary>
/// The jumps of a mesh. Each can be taken in two ways: way <c>2 * path</c> runs in the order of its points, and
/// <c>2 * path + 1</c> in reverse.
/// </summary>
public sealed class Jumps
{
    /// <summary>The most bytes that one jump takes in a buffer: the count, the points and the trailer.</summary>
    public const int LargestBuffer = sizeof(int) + JumpLink.MostPoints * PathBuffer.AnimatedPointSize + TrailerSize;

    private const int TrailerSize = 2 * sizeof(int) + 2 * sizeof(short);

    private readonly MeshScene mesh;
    private readonly JumpLink[] links;
    private readonly JumpPolicy[] policies;
    private readonly NavPoint[] entrances;
    private readonly Dictionary<int, int[]> waysByCell;
    private readonly List<Waypoint> points = [];

    internal Jumps(MeshScene mesh, JumpLink[] links)
    {
        this.mesh = mesh;
        this.links = links;
        policies = Array.ConvertAll(links, link => link.Policy);
        entrances = [.. links.SelectMany(link => (NavPoint[])[Ground(link.Points[0]), Ground(link.Points[^1])])];
        waysByCell = Enumerable.Range(0, WayCount).GroupBy(way => entrances[way].Cell)
            .ToDictionary(ways => ways.Key, ways => ways.ToArray());
    }

    internal int WayCount => entrances.Length;

    public int SetPolicy(int path, JumpPolicy policy)
    {
        if ((uint)path >= (uint)links.Length || policy is < JumpPolicy.Closed or > JumpPolicy.BothWays)
            return NavLog.Refuse(NavError.BadArgument, "no such jump or policy");

        policies[path] = policy;
        return 0;
    }

    /// <summary>
    /// Writes the nearest open jump that starts within its reach of a position. The path and direction come in as the
    /// jump just made, whose way back is passed over, and go out as the one found.
    /// </summary>
    public PathResult FindNear(Vector3 position, ref int path, ref int direction, Span<byte> buffer)
    {
        if (!position.IsSane())
            return NavLog.RefuseSearch("the position is not a number, or too large");

        var (found, least) = (-1, float.PositiveInfinity);
        for (var way = 0; way < WayCount; way++)
        {
            var gap = Vector3.Distance(Entrance(way).Position, position);
            var leadsBack = way / 2 == path && way % 2 != direction;
            if (gap <= links[way / 2].Reach && gap < least && IsOpen(way) && !leadsBack)
                (found, least) = (way, gap);
        }

        if (found < 0)
            return PathResult.OpenEmpty;

        (path, direction) = Math.DivRem(found, 2);
        return Write(path, direction, buffer);
    }

    /// <summary>Writes a jump's points, and after them its id, type and two layers, whatever its policy.</summary>
    public PathResult Write(int path, int direction, Span<byte> buffer)
    {
        if ((uint)path >= (uint)links.Length || direction is not (0 or 1) || buffer.Length < LargestBuffer)
            return NavLog.RefuseSearch("no such jump or direction, or no buffer");

        var way = path * 2 + direction;
        points.Clear();
        Append(way, points);
        PathBuffer.TryWrite(points, buffer, out var used);

        buffer = buffer[used..];
        PathBuffer.Put(ref buffer, links[path].Id);
        PathBuffer.Put(ref buffer, links[path].Type);
        PathBuffer.Put(ref buffer, mesh.LayerOf(Entrance(way).Cell));
        PathBuffer.Put(ref buffer, mesh.LayerOf(Exit(way).Cell));
        return PathResult.Success;
    }

    internal NavPoint Entrance(int way) => entrances[way];

    internal NavPoint Exit(int way) => entrances[way ^ 1];

    internal ReadOnlySpan<int> WaysFrom(int cell) => waysByCell.GetValueOrDefault(cell);

    internal bool IsOpen(int way)
    {
        var direction = way % 2 == 0 ? JumpPolicy.Forward : JumpPolicy.Backward;
        return (policies[way / 2] & direction) != 0 && mesh.IsOpen(Exit(way).Cell);
    }

    internal void Append(int way, List<Waypoint> path)
    {
        var first = path.Count;
        path.AddRange(links[way / 2].Points);
        if (way % 2 == 1)
            path.Reverse(first, path.Count - first);
    }

    private NavPoint Ground(Waypoint end)
    {
        var point = new NavPoint(end.Position);
        SceneBytes.Require(mesh.Drop(ref point) == 1, "A jump ends where there is no ground.");
        return point;
    }
}

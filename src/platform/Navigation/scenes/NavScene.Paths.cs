namespace Platform.Navigation;

public abstract partial class NavScene
{
    /// <summary>
    /// The steps that a search may take unless it is given more: enough for every tile of a 512 by 512 grid.
    /// </summary>
    private const int SearchSteps = 1 << 18;

    private readonly List<Waypoint> path = [];

    /// <summary>
    /// Writes a path into a buffer and tells the bytes used. When the goal is not reached, the path leads as near to it
    /// as the search came.
    /// </summary>
    public PathResult FindPath(in PathRequest request, ReadOnlySpan<int> excluded, Span<byte> buffer, out int used)
    {
        used = 0;
        if (!request.From.Position.IsSane() || !request.To.Position.IsSane() || !request.Radius.IsSize())
            return NavLog.RefuseSearch(BadNumbers);
        if (!AreCells(excluded))
            return NavLog.RefuseSearch("an excluded cell does not exist");

        var result = SearchWithout(excluded, request);
        if (result != PathResult.Failure && !PathBuffer.TryWrite(path, buffer, out used))
            return NavLog.RefuseSearch($"a buffer of {buffer.Length} bytes is too small for {path.Count} points");

        return result;
    }

    /// <summary>Searches from an open cell. The goal's cell may be closed, or -1.</summary>
    private protected abstract PathResult Search(
        NavPoint start, NavPoint goal, float radius, long steps, List<Waypoint> found);

    private PathResult SearchWithout(ReadOnlySpan<int> excluded, in PathRequest request)
    {
        path.Clear();
        var (start, goal) = (request.From, request.To);
        Drop(ref start);
        Drop(ref goal);

        if (!excluded.IsEmpty)
            OpenRound++;
        foreach (var cell in excluded)
        {
            // A body may always leave the cell that it stands in.
            if (cell != start.Cell)
                open[cell] = false;
        }

        try
        {
            return IsOpen(start.Cell)
                ? Search(start, goal, request.Radius, (long)SearchSteps + request.ExtraSteps, path)
                : PathResult.Failure;
        }
        finally
        {
            foreach (var cell in excluded)
                open[cell] = terrain[cell] != Terrain.Block;
            if (!excluded.IsEmpty)
                OpenRound++;
        }
    }
}

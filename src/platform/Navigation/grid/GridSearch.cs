/*
 * Finds a path over the tiles of a grid for a body of a given radius. Run joins both ends to tiles
 * with TileBy, lets Explore search between them, and turns the trail into waypoints, keeping the
 * tiles where it bends and dropping needless centres near the ends. When the goal is not reached,
 * the path leads to the explored tile with the least estimate. Lengths inside the search are in
 * tiles, those given to grid.Around in world units. The working fields serve one run after
 * another, so runs must not overlap.
 */
namespace Platform.Navigation;

/// <summary>
/// A* from tile centre to tile centre in eight directions. A diagonal step needs both tiles beside it.
/// </summary>
internal sealed class GridSearch(GridScene grid)
{
    /// <summary>In tiles. Testing a tile takes time by the square of the radius.</summary>
    public const int WidestRadius = 16;

    /// <summary>How many tiles away a wide body looks for one that it fits.</summary>
    private const int JoinReach = 2;

    private readonly Frontier frontier = new(grid.CellCount);
    private readonly Marks tested = new(grid.CellCount);
    /// <summary>
    /// An entry counts only while tested holds its tile; otherwise it is left over from an earlier
    /// radius.
    /// </summary>
    private readonly bool[] roomy = new bool[grid.CellCount];
    private readonly List<NavPoint> turns = [];
    private (int Column, int Row) target;
    private float radiusInTiles;

    public PathResult Run(NavPoint start, NavPoint goal, float radius, long steps, List<Waypoint> found)
    {
        tested.Clear();
        target = grid.Lattice.SquareAt(goal.Position.Xz());
        // TileBy and Explore read this through Fits, so it must be set before either is called.
        radiusInTiles = Flat.Snug(radius) / grid.TileSize;

        var first = TileBy(start, radius);
        if (first < 0)
        {
            found.Add(new Waypoint(start.Position));
            return PathResult.OpenEmpty;
        }

        // KeepClear takes the goal by reference, so the tile and the last waypoint below come from
        // the goal as it leaves it.
        var goalFits = grid.IsOpen(goal.Cell) && grid.Around.KeepClear(ref goal, radius);
        // With -1 no tile matches in Explore, which then runs until the frontier ends and reports
        // the nearest tile.
        var last = goalFits ? TileBy(goal, radius) : -1;
        var result = Explore(first, last, steps, out var end);

        turns.Clear();
        turns.Add(start);
        AddTurns(frontier.TrailTo(end));
        if (result == PathResult.Success)
            turns.Add(goal);
        DropDetour(1, radius);
        // The index is counted again because the first call may have removed a turn. From start,
        // centre and goal it leaves two turns, the index becomes 0, and the guard in DropDetour
        // returns.
        DropDetour(turns.Count - 2, radius);

        foreach (var turn in turns)
        {
            // An end that stands exactly on a tile's centre would otherwise give the same waypoint
            // twice.
            if (found.Count == 0 || found[^1].Position != turn.Position)
                found.Add(new Waypoint(turn.Position));
        }

        return result;
    }

    private PathResult Explore(int first, int last, long steps, out int nearest)
    {
        var least = float.PositiveInfinity;
        nearest = first;
        frontier.Begin(first, steps);
        while (frontier.TryTake(out var tile, out var cost))
        {
            // The goal is tested when taken, not when offered, because a cheaper way to it may
            // still turn up in between.
            if (tile == last)
            {
                nearest = tile;
                return PathResult.Success;
            }

            var (row, column) = Math.DivRem(tile, grid.Columns);
            var left = Estimate(column, row);
            if (left < least)
                (nearest, least) = (tile, left);
            Expand(tile, column, row, cost);
        }

        return frontier.Ending;
    }

    private void Expand(int tile, int column, int row, float cost)
    {
        // Straight steps come first, since their answers decide which diagonals are allowed. West
        // and east are tried once and serve both rows.
        var westFits = Step(-1, 0, 1);
        var eastFits = Step(1, 0, 1);
        for (var down = -1; down <= 1; down += 2)
        {
            if (!Step(0, down, 1))
                continue;
            if (westFits)
                Step(-1, down, GridScene.DiagonalCost);
            if (eastFits)
                Step(1, down, GridScene.DiagonalCost);
        }

        bool Step(int across, int down, float length)
        {
            var next = grid.TileAt(column + across, row + down);
            if (!Fits(next))
                return false;

            if (frontier.Improves(next, cost + length))
                frontier.Offer(next, tile, cost + length, Estimate(column + across, row + down));
            // True even when the step brought no improvement: the diagonals ask whether the tile
            // fits, not whether it was offered.
            return true;
        }
    }

    private float Estimate(int column, int row)
    {
        var (across, down) = (Math.Abs(column - target.Column), Math.Abs(row - target.Row));
        // The cost on open ground: 5 across and 2 down take 2 diagonal and 3 straight steps, about
        // 5.83.
        return Math.Max(across, down) + (GridScene.DiagonalCost - 1) * Math.Min(across, down);
    }

    /// <summary>
    /// From a tile's centre, a body of up to half a tile's radius stays within that tile. IsOpen
    /// comes first, so that IsRoomy need not test closed tiles.
    /// </summary>
    private bool Fits(int tile) => grid.IsOpen(tile) && (radiusInTiles <= 0.5f || IsRoomy(tile));

    private bool IsRoomy(int tile)
    {
        if (tested.Add(tile))
            roomy[tile] = HasRoomAround(tile);
        return roomy[tile];
    }

    private bool HasRoomAround(int tile)
    {
        var (row, column) = Math.DivRem(tile, grid.Columns);
        // Tiles further off cannot touch the body: at a radius of 1.2 the reach is 1, as a tile 2
        // away begins at 1.5.
        var reach = (int)(radiusInTiles + 0.5f);
        for (var down = -reach; down <= reach; down++)
        {
            for (var across = -reach; across <= reach; across++)
            {
                // From the centre to the nearest point of the other tile; 2 across and 1 down
                // gives (1.5, 0.5), about 1.58. A body that only touches a tile does not need it
                // open.
                var gap = Vector2.Max(new Vector2(Math.Abs(across) - 0.5f, Math.Abs(down) - 0.5f), Vector2.Zero);
                if (gap.Length < radiusInTiles && !grid.IsOpen(grid.TileAt(column + across, row + down)))
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The tile by which a body joins the grid: its own, or for a wide one beside a wall the nearest that it fits and
    /// can walk straight to. -1 when there is none.
    /// </summary>
    private int TileBy(NavPoint point, float radius)
    {
        if (Fits(point.Cell))
            return point.Cell;

        // The copy only chooses where to look. Distance and walk are still measured from the point
        // itself, where the body stands.
        var clear = point;
        grid.Around.KeepClear(ref clear, radius);
        var (row, column) = Math.DivRem(clear.Cell, grid.Columns);
        var (best, least) = (-1, float.PositiveInfinity);
        for (var down = -JoinReach; down <= JoinReach; down++)
        {
            for (var across = -JoinReach; across <= JoinReach; across++)
            {
                var tile = grid.TileAt(column + across, row + down);
                if (!Fits(tile))
                    continue;

                var gap = Vector2.Distance(CentreOf(tile), point.Position.Xz());
                // The sweep comes last, so it runs only for tiles nearer than the best so far.
                if (gap < least && CanWalk(point, CentreOf(tile), radius))
                    (best, least) = (tile, gap);
            }
        }

        return best;
    }

    private bool CanWalk(NavPoint from, Vector2 to, float radius) => grid.Around.Sweep(ref from, to, radius) is null;

    private Vector2 CentreOf(int tile) =>
        grid.Lattice.CornerOf(tile % grid.Columns, tile / grid.Columns) + Vector2.One * (grid.TileSize / 2);

    private void AddTurns(List<int> tiles)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            // The first two tests also keep the indexes in range. With 10 columns, the trail 12,
            // 13, 14, 25 loses only 13.
            if (i == 0 || i == tiles.Count - 1 || tiles[i] - tiles[i - 1] != tiles[i + 1] - tiles[i])
                turns.Add(grid.On(tiles[i], CentreOf(tiles[i])));
        }
    }

    /// <summary>Leaves out the centre of an end's own tile when the way past it is free.</summary>
    private void DropDetour(int index, float radius)
    {
        if (index < 1 || index > turns.Count - 2)
            return;

        var (before, centre, after) = (turns[index - 1], turns[index], turns[index + 1]);
        var belongsToAnEnd = index == 1 || centre.Cell == turns[^1].Cell;
        // A centre that coincides with a neighbouring turn adds no length, so it needs no sweep;
        // Run skips the double.
        var isDetour = centre.Position != before.Position && centre.Position != after.Position;
        if (belongsToAnEnd && isDetour && CanWalk(before, after.Position.Xz(), radius))
            turns.RemoveAt(index);
    }
}

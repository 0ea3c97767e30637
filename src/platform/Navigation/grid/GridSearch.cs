namespace Platform.Navigation;

/// <summary>
/// A* from tile centre to tile centre in eight directions. A diagonal step needs both tiles beside it.
/// </summary>
internal sealed class GridSearch(GridScene grid)
{
    /// <summary>In tiles. Testing a tile takes time by the square of the radius.</summary>
    public const int WidestRadius = 16;

    private readonly Frontier frontier = new(grid.CellCount);
    private readonly Marks tested = new(grid.CellCount);
    private readonly bool[] roomy = new bool[grid.CellCount];
    private readonly List<NavPoint> turns = [];
    private (int Column, int Row) target;
    private float radiusInTiles;

    public PathResult Run(NavPoint start, NavPoint goal, float radius, long steps, List<Waypoint> found)
    {
        tested.Clear();
        target = grid.Lattice.SquareAt(goal.Position.Xz());
        radiusInTiles = Flat.Snug(radius) / grid.TileSize;

        // A wide body beside a wall fits neither end as given, so it goes by the nearest tile that it does fit.
        var (first, last) = (RoomyTileBy(start, radius), grid.IsOpen(goal.Cell) ? RoomyTileBy(goal, radius) : -1);
        var result = Explore(first, last, steps, out var end);

        turns.Clear();
        turns.Add(start);
        AddTurns(frontier.TrailTo(end));
        if (result == PathResult.Success)
            turns.Add(grid.Around.KeepClear(ref goal, radius) ? goal : turns[^1]);
        DropDetour(1, radius);
        DropDetour(turns.Count - 2, radius);

        foreach (var turn in turns)
        {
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
            if (tile == last)
            {
                nearest = tile;
                return PathResult.Success;
            }

            var (row, column) = Math.DivRem(tile, grid.Columns);
            if (Estimate(column, row) is var left && left < least)
                (nearest, least) = (tile, left);
            Expand(tile, column, row, cost);
        }

        return frontier.Ending;
    }

    private void Expand(int tile, int column, int row, float cost)
    {
        var (west, east) = (Step(-1, 0, 1), Step(1, 0, 1));
        for (var down = -1; down <= 1; down += 2)
        {
            if (!Step(0, down, 1))
                continue;
            if (west)
                Step(-1, down, GridScene.DiagonalCost);
            if (east)
                Step(1, down, GridScene.DiagonalCost);
        }

        bool Step(int across, int down, float length)
        {
            var next = grid.TileAt(column + across, row + down);
            if (!Fits(next))
                return false;

            if (frontier.Improves(next, cost + length))
                frontier.Offer(next, tile, cost + length, Estimate(column + across, row + down));
            return true;
        }
    }

    private float Estimate(int column, int row)
    {
        var (across, down) = (Math.Abs(column - target.Column), Math.Abs(row - target.Row));
        return Math.Max(across, down) + (GridScene.DiagonalCost - 1) * Math.Min(across, down);
    }

    private bool Fits(int tile) => grid.IsOpen(tile) && (radiusInTiles <= 0.5f || IsRoomy(tile));

    private bool IsRoomy(int tile)
    {
        if (!tested.Add(tile))
            return roomy[tile];

        var (row, column) = Math.DivRem(tile, grid.Columns);
        var reach = (int)(radiusInTiles + 0.5f);
        for (var down = -reach; down <= reach; down++)
        {
            for (var across = -reach; across <= reach; across++)
            {
                var gap = Vector2.Max(new Vector2(Math.Abs(across) - 0.5f, Math.Abs(down) - 0.5f), Vector2.Zero);
                if (gap.Length < radiusInTiles && !grid.IsOpen(grid.TileAt(column + across, row + down)))
                    return roomy[tile] = false;
            }
        }

        return roomy[tile] = true;
    }

    private int RoomyTileBy(NavPoint point, float radius)
    {
        var moved = point;
        return !Fits(point.Cell) && grid.Around.KeepClear(ref moved, radius + grid.TileSize / 2)
            ? moved.Cell
            : point.Cell;
    }

    private void AddTurns(List<int> tiles)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (i > 0 && i < tiles.Count - 1 && tiles[i] - tiles[i - 1] == tiles[i + 1] - tiles[i])
                continue;

            var (row, column) = Math.DivRem(tiles[i], grid.Columns);
            turns.Add(grid.On(tiles[i], grid.Lattice.CornerOf(column, row) + Vector2.One * (grid.TileSize / 2)));
        }
    }

    /// <summary>Leaves out the centre of an end's own tile when the way past it is free.</summary>
    private void DropDetour(int index, float radius)
    {
        if (index < 1 || index > turns.Count - 2 || turns[index].Position == turns[index - 1].Position
            || turns[index].Position == turns[index + 1].Position || (index > 1 && turns[index].Cell != turns[^1].Cell))
        {
            return;
        }

        var body = turns[index - 1];
        if (grid.Around.Sweep(ref body, turns[index + 1].Position.Xz(), radius) is null)
            turns.RemoveAt(index);
    }
}

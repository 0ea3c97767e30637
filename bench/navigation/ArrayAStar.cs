/*
 * Finds a way over a square grid in which a tile is the single number z * side + x. Search resets
 * the costs, the closed marks and the heap, then pops tiles and lets Expand push their neighbours
 * until the goal comes out. StepsTo then counts back along the parents. All arrays belong to the
 * instance, so one instance can run only one search at a time.
 */
namespace Bench.Navigation;

/// <summary>
/// A* over a grid as it is usually written for speed: flat arrays of costs and parents that are reused from one
/// search to the next, and a binary heap of tiles.
/// </summary>
internal sealed class ArrayAStar(bool[] blocked, int side)
{
    private const float Diagonal = 1.4142135f;

    private readonly float[] cost = new float[side * side];
    private readonly int[] parent = new int[side * side];
    private readonly bool[] closed = new bool[side * side];
    private readonly BinaryHeap open = new(side * side);

    /// <summary>The number of steps from one corner to the opposite one; 0 when there is no way.</summary>
    public int Search()
    {
        var (start, goal) = (0, side * side - 1);
        // Parents need no reset: with every cost infinite, a tile's parent is written before this
        // search can read it.
        Array.Fill(cost, float.PositiveInfinity);
        Array.Clear(closed);
        open.Clear();
        cost[start] = 0;
        // The start is its own parent, which is where StepsTo stops.
        parent[start] = start;
        open.Push(start, Estimate(start, goal));
        while (open.TryPop(out var tile))
        {
            if (tile == goal)
                return StepsTo(goal);
            // A tile is pushed again whenever a cheaper way to it turns up, and its older entries
            // stay in the heap. They are dropped here.
            if (closed[tile])
                continue;

            closed[tile] = true;
            Expand(tile, goal);
        }

        return 0;
    }

    private void Expand(int tile, int goal)
    {
        var (z, x) = Math.DivRem(tile, side);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                // A diagonal step needs both tiles beside it open, so no corner is cut. For a
                // straight step the two extra tests only repeat the next tile and the current one.
                if ((dx == 0 && dz == 0) || !IsOpen(x + dx, z + dz) || !IsOpen(x + dx, z) || !IsOpen(x, z + dz))
                    continue;

                var next = tile + dz * side + dx;
                var reached = cost[tile] + (dx != 0 && dz != 0 ? Diagonal : 1);
                if (closed[next] || reached >= cost[next])
                    continue;

                cost[next] = reached;
                parent[next] = tile;
                open.Push(next, reached + Estimate(next, goal));
            }
        }
    }

    private int StepsTo(int goal)
    {
        var steps = 0;
        for (var tile = goal; tile != parent[tile]; tile = parent[tile])
            steps++;
        return steps;
    }

    /// <summary>
    /// The length of the way on an empty grid: 3 across and 1 down give 3 + 0.414 * 1 = 3.414, one
    /// diagonal and two straight steps.
    /// </summary>
    private float Estimate(int from, int to)
    {
        var (across, down) = (Math.Abs(from % side - to % side), Math.Abs(from / side - to / side));
        return Math.Max(across, down) + (Diagonal - 1) * Math.Min(across, down);
    }

    private bool IsOpen(int x, int z) => x >= 0 && x < side && z >= 0 && z < side && !blocked[z * side + x];

    /// <summary>A min-heap of tiles by priority, in two parallel arrays.</summary>
    private sealed class BinaryHeap(int capacity)
    {
        private int[] tiles = new int[capacity];
        private float[] priorities = new float[capacity];
        private int count;

        public void Clear() => count = 0;

        public void Push(int tile, float priority)
        {
            // Repeated entries can outnumber the tiles, so the heap may outgrow its first
            // capacity.
            if (count == tiles.Length)
            {
                Array.Resize(ref tiles, count * 2);
                Array.Resize(ref priorities, count * 2);
            }

            var at = count++;
            // Larger parents move down one by one, and the new entry is written once, into the gap
            // that is left.
            while (at > 0 && priorities[(at - 1) / 2] > priority)
            {
                Move((at - 1) / 2, at);
                at = (at - 1) / 2;
            }

            (tiles[at], priorities[at]) = (tile, priority);
        }

        public bool TryPop(out int tile)
        {
            if (count == 0)
            {
                tile = -1;
                return false;
            }

            tile = tiles[0];
            // The count drops first, so both reads take the last slot. That entry then sinks from
            // the root past every smaller child; if it was the only one, it is written back to
            // slot 0, which the count no longer covers.
            var (last, priority) = (tiles[--count], priorities[count]);
            var at = 0;
            while (2 * at + 1 < count)
            {
                var child = 2 * at + 1;
                if (child + 1 < count && priorities[child + 1] < priorities[child])
                    child++;
                if (priorities[child] >= priority)
                    break;

                Move(child, at);
                at = child;
            }

            (tiles[at], priorities[at]) = (last, priority);
            return true;
        }

        private void Move(int from, int to) => (tiles[to], priorities[to]) = (tiles[from], priorities[from]);
    }
}

/*
 * Measures three searches from corner to corner of the same random grid. Setup writes each tile to
 * a two-dimensional array, a flat array and the native scene, so all three see the same obstacles.
 * It then runs each search once as a check before anything is measured. Textbook and ArrayBased
 * answer with a number of steps, Library with the status of the native call.
 */
using Platform.Navigation;
using vorn.physic;

namespace Bench.Navigation;

/// <summary>A path across a 512 by 512 grid with 20% obstacles, against a textbook A* and an array-based one.</summary>
public unsafe class GridPathBenchmarks
{
    private const int Side = 512;

    private readonly bool[,] blocked = new bool[Side, Side];
    /// <summary>
    /// The same obstacles as in blocked, but row by row at z * Side + x, the order that ArrayAStar
    /// reads.
    /// </summary>
    private readonly bool[] blockedInRows = new bool[Side * Side];
    private readonly byte[] buffer = new byte[64 * 1024];
    private ArrayAStar? arrays;
    private nint scene;

    [GlobalSetup]
    public void Setup()
    {
        var (random, writer) = (new Random(1), new GridSceneWriter(Side, Side, 1));
        for (var i = 0; i < Side * Side; i++)
        {
            var (z, x) = Math.DivRem(i, Side);
            // Tiles whose x + z is at most 4 or at least 1018 are never blocked, which keeps both
            // ends free. The random number is drawn first, for every tile, so changing these
            // bounds leaves the other tiles as they are.
            blocked[x, z] = random.NextDouble() < 0.2 && x + z is > 4 and < 2 * Side - 6;
            blockedInRows[i] = blocked[x, z];
            writer.Set(x, z, blocked[x, z] ? Terrain.Block : Terrain.Passable);
        }

        arrays = new ArrayAStar(blockedInRows, Side);

        var (bytes, extent) = (writer.ToBytes(), default(Rect));
        fixed (byte* data = bytes)
            scene = NavDll.tile_init_scene(data, bytes.Length, ref extent);
        // A scene that the library cannot cross, or two A* searches that differ in steps, would
        // make the comparison worthless.
        if (Library() != (int)PathFoundResult.Success || Textbook() == 0 || Textbook() != ArrayBased())
            throw new InvalidOperationException("The grid has no path.");
    }

    [Benchmark(Baseline = true)]
    public int Textbook()
    {
        var (start, goal) = ((X: 0, Z: 0), (X: Side - 1, Z: Side - 1));
        PriorityQueue<(int X, int Z), float> open = new([(start, 0f)]);
        Dictionary<(int, int), (float Cost, (int, int) Parent)> known = new() { [start] = (0, start) };
        HashSet<(int, int)> closed = [];
        // The tile is taken out before it is compared, so the loop ends with the goal in hand or
        // with nothing left to try.
        while (open.TryDequeue(out var tile, out _) && tile != goal)
        {
            if (!closed.Add(tile))
                continue;

            var spent = known[tile].Cost;
            // The index covers the 3 by 3 block around the tile: 5 gives x + 1 and z + 0, and 4
            // gives the tile itself, which is skipped.
            for (var i = 0; i < 9; i++)
            {
                var next = (X: tile.X + i % 3 - 1, Z: tile.Z + i / 3 - 1);
                if (next == tile || !IsOpen(next.X, next.Z) || !IsOpen(next.X, tile.Z) || !IsOpen(tile.X, next.Z))
                    continue;

                var cost = spent + Octile(tile, next);
                if (known.TryGetValue(next, out var before) && before.Cost <= cost)
                    continue;

                known[next] = (cost, tile);
                open.Enqueue(next, cost + Octile(next, goal));
            }
        }

        List<(int, int)> path = [];
        // An unreached goal is not in known, so the path stays empty and the answer is 0.
        for (var tile = goal; tile != start && known.ContainsKey(tile); tile = known[tile].Parent)
            path.Add(tile);
        return path.Count;
    }

    [Benchmark]
    public int ArrayBased() => arrays!.Search();

    [Benchmark]
    public int Library()
    {
        var context = new PathFindContext
        {
            source = new(0.5f, 0, 0.5f),
            destiny = new(Side - 0.5f, 0, Side - 0.5f),
            radius = 0.4f,
        };
        // The size is passed by reference, so each call starts again from the full length of the
        // buffer.
        var size = buffer.Length;
        fixed (byte* bytes = buffer)
            return NavDll.tile_find_path_buffer(scene, context, bytes, ref size, null, 0);
    }

    private static float Octile((int X, int Z) a, (int X, int Z) b)
    {
        var (across, down) = (Math.Abs(a.X - b.X), Math.Abs(a.Z - b.Z));
        return Math.Max(across, down) + 0.4142135f * Math.Min(across, down);
    }

    private bool IsOpen(int x, int z) => x is >= 0 and < Side && z is >= 0 and < Side && !blocked[x, z];
}

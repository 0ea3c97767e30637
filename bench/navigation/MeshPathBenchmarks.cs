using BenchmarkDotNet.Configs;
using Platform.Navigation;
using vorn.physic;

namespace Bench.Navigation;

/// <summary>
/// A path across a navigation mesh of 128 by 128 squares, each of two triangles, with 20% of the squares missing;
/// against A* over the triangles with a funnel. One group asks for the same path again and again, the other for paths
/// between ends that change with each search, as a game asks.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public unsafe class MeshPathBenchmarks
{
    private const int Side = 128;
    private const int EndCount = 64;

    private static readonly float[] Radii = [0, 0.1f, 0.2f, 0.3f];

    private static readonly (float X, float Z) Start = (0.5f, 0.5f);
    private static readonly (float X, float Z) Goal = (Side - 0.5f, Side - 0.5f);

    private readonly byte[] buffer = new byte[64 * 1024];
    private TriangleAStar? peer;
    private nint scene;
    private int searches;
    private (float X, float Z)[] ends = [];

    [GlobalSetup]
    public void Setup()
    {
        var (random, writer) = (new Random(1), new MeshSceneWriter());
        List<(float X, float Z)> corners = [];
        for (var i = 0; i < Side * Side; i++)
        {
            var (z, x) = Math.DivRem(i, Side);
            if (random.NextDouble() < 0.2 && x + z is > 4 and < 2 * Side - 6)
                continue;

            AddTriangle((x, z), (x + 1, z + 1), (x + 1, z));
            AddTriangle((x, z), (x, z + 1), (x + 1, z + 1));
        }

        var (bytes, extent) = (writer.ToBytes(), default(Rect));
        fixed (byte* data = bytes)
            scene = NavDll.nav_init_scene(data, bytes.Length, ref extent);
        peer = new TriangleAStar(corners);
        if (Library() != (int)PathFoundResult.Success || TrianglesAndFunnel() == 0)
            throw new InvalidOperationException("The mesh has no path.");

        // Ends in the middle of squares, at least half the mesh apart, with a path between them for every body.
        List<(float X, float Z)> found = [];
        while (found.Count < 2 * EndCount)
        {
            var (from, to) = (RandomEnd(), RandomEnd());
            if (Distance(from, to) >= Side / 2f && peer.Search(from, to) > 0
                && Radii.All(radius => Search(from, to, radius) == (int)PathFoundResult.Success))
                found.AddRange([from, to]);
        }

        ends = [.. found];

        (float X, float Z) RandomEnd() => (random.Next(Side) + 0.5f, random.Next(Side) + 0.5f);

        void AddTriangle((float X, float Z) a, (float X, float Z) b, (float X, float Z) c)
        {
            writer.AddTriangle(new(a.X, 0, a.Z), new(b.X, 0, b.Z), new(c.X, 0, c.Z));
            corners.AddRange([a, b, c]);
        }
    }

    /// <summary>Like ours, the peer finds the triangles of the two ends itself.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("one path")]
    public int TrianglesAndFunnel() => peer!.Search(Start, Goal);

    [Benchmark, BenchmarkCategory("one path")]
    public int Library() => Search(Start, Goal, radius: 0);

    /// <summary>Two sizes of body in turn.</summary>
    [Benchmark, BenchmarkCategory("one path")]
    public int LibraryForChangingBodies() => Search(Start, Goal, radius: ++searches % 2 * 0.01f);

    [Benchmark(Baseline = true), BenchmarkCategory("changing ends")]
    public int TrianglesAndFunnelBetweenChangingEnds()
    {
        var (from, to) = NextEnds();
        return peer!.Search(from, to);
    }

    [Benchmark, BenchmarkCategory("changing ends")]
    public int LibraryBetweenChangingEnds()
    {
        var (from, to) = NextEnds();
        return Search(from, to, radius: 0);
    }

    /// <summary>Four sizes of body in turn, as a game with a few kinds of unit asks.</summary>
    [Benchmark, BenchmarkCategory("changing ends")]
    public int LibraryBetweenChangingEndsForFourBodies()
    {
        var (from, to) = NextEnds();
        return Search(from, to, Radii[searches % Radii.Length]);
    }

    private static float Distance((float X, float Z) a, (float X, float Z) b) =>
        MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private ((float X, float Z) From, (float X, float Z) To) NextEnds()
    {
        var pair = searches++ % EndCount;
        return (ends[2 * pair], ends[2 * pair + 1]);
    }

    private int Search((float X, float Z) start, (float X, float Z) goal, float radius)
    {
        var size = buffer.Length;
        fixed (byte* bytes = buffer)
        {
            var (from, to) = (new Vector3(start.X, 0, start.Z), new Vector3(goal.X, 0, goal.Z));
            return NavDll.nav_find_path_buffer(scene, from, to, radius, bytes, ref size, null, 0);
        }
    }
}

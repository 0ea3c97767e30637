using Platform.Navigation;
using vorn.physic;

namespace Bench.Navigation;

/// <summary>
/// A path across a navigation mesh of 128 by 128 squares, each of two triangles, with 20% of the squares missing;
/// against A* over the triangles with a funnel.
/// </summary>
public unsafe class MeshPathBenchmarks
{
    private const int Side = 128;

    private static readonly (float X, float Z) Start = (0.5f, 0.5f);
    private static readonly (float X, float Z) Goal = (Side - 0.5f, Side - 0.5f);

    private readonly byte[] buffer = new byte[64 * 1024];
    private TriangleAStar? peer;
    private nint scene;
    private int searches;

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

        void AddTriangle((float X, float Z) a, (float X, float Z) b, (float X, float Z) c)
        {
            writer.AddTriangle(new(a.X, 0, a.Z), new(b.X, 0, b.Z), new(c.X, 0, c.Z));
            corners.AddRange([a, b, c]);
        }
    }

    /// <summary>Like ours, the peer finds the triangles of the two ends itself.</summary>
    [Benchmark(Baseline = true)]
    public int TrianglesAndFunnel() => peer!.Search(Start, Goal);

    [Benchmark]
    public int Library() => Search(radius: 0);

    /// <summary>
    /// A scene keeps what it works out for one size of body, so this asks for two sizes in turn, each one from
    /// scratch.
    /// </summary>
    [Benchmark]
    public int LibraryForChangingBodies() => Search(radius: ++searches % 2 * 0.01f);

    private int Search(float radius)
    {
        var size = buffer.Length;
        fixed (byte* bytes = buffer)
        {
            var (from, to) = (new Vector3(Start.X, 0, Start.Z), new Vector3(Goal.X, 0, Goal.Z));
            return NavDll.nav_find_path_buffer(scene, from, to, radius, bytes, ref size, null, 0);
        }
    }
}

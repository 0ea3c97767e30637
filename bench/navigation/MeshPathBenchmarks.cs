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
    private int startTriangle;
    private int goalTriangle;
    private nint scene;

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

            if (x == 0 && z == 0)
                startTriangle = corners.Count / 3;
            if (x == Side - 1 && z == Side - 1)
                goalTriangle = corners.Count / 3 + 1;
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

    /// <summary>The triangles of the ends are known beforehand, which spares the peer a lookup.</summary>
    [Benchmark(Baseline = true)]
    public int TrianglesAndFunnel() => peer!.Search(startTriangle, Start, goalTriangle, Goal);

    [Benchmark]
    public int Library()
    {
        var size = buffer.Length;
        fixed (byte* bytes = buffer)
        {
            return NavDll.nav_find_path_buffer(
                scene, new Vector3(Start.X, 0, Start.Z), new Vector3(Goal.X, 0, Goal.Z), 0, bytes, ref size, null, 0);
        }
    }
}

/*
 * Gives derived tests one navigation scene at a time, either a triangle mesh or a tile grid,
 * behind shared helpers. Open takes or builds scene bytes, closes the scene before it and records
 * the new handle and kind; Search, Advance and Close then pick the nav_ or tile_ call by that
 * kind. Errors gathers what the library logs from the constructor until Dispose.
 */
using Platform.Navigation;
using vorn.physic;
using vorn.utils.binary;

namespace FrameworkTests.Navigation;

/// <summary>
/// Opens scenes of both kinds from the same map of unit squares, and calls the entry points of either.
/// </summary>
public abstract unsafe class NavTest : IDisposable
{
    protected NavTest() => NavDll.Start((message, _) => Errors.Add(message), logLevel: 2);

    protected List<string> Errors { get; } = [];
    protected nint Scene { get; private set; }
    protected bool IsMesh { get; private set; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Close();
        NavDll.nav_set_logger(null, 0);
    }

    protected static Vector3 Centre(int column, int row) => new(column + 0.5f, 0, row + 0.5f);

    protected static float Length(PathPoint[] path) =>
        path.Zip(path.Skip(1), (a, b) => Vector3.Distance(a.ToVec3(), b.ToVec3())).Sum();

    protected static void AddQuad(
        MeshSceneWriter mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Terrain mode = default, short layer = 0)
    {
        mesh.AddTriangle(a, b, c, mode, layer);
        mesh.AddTriangle(a, c, d, mode, layer);
    }

    /// <summary>
    /// The buffer holds a count and then that many points, read in order by one reader whose
    /// position moves on with each. Size 0 means that nothing was written, so the count is not read
    /// and the path is empty.
    /// </summary>
    protected static PathPoint[] ReadPath(byte* buffer, int size)
    {
        var reader = new UnsafeByteReader(buffer, 0, size);
        var path = new PathPoint[size == 0 ? 0 : reader.ReadInt()];
        foreach (ref var point in path.AsSpan())
            point.Read(ref reader);
        return path;
    }

    /// <summary>A map's rows run along z, and "#" is blocked.</summary>
    protected static byte[] BytesOf(bool mesh, params string[] map)
    {
        if (mesh)
            return MeshBytesOf(map, origin: 0, size: 1);

        var grid = new GridSceneWriter(map[0].Length, map.Length, 1);
        for (var z = 0; z < map.Length; z++)
        {
            for (var x = 0; x < map[0].Length; x++)
                grid.Set(x, z, map[z][x] == '#' ? Terrain.Block : Terrain.Passable);
        }

        return grid.ToBytes();
    }

    /// <summary>A mesh of the map's squares, each <paramref name="size"/> wide, from (origin, origin).</summary>
    protected static byte[] MeshBytesOf(string[] map, float origin, float size)
    {
        var triangles = new MeshSceneWriter();
        for (var z = 0; z < map.Length; z++)
        {
            for (var x = 0; x < map[0].Length; x++)
            {
                var mode = map[z][x] == '#' ? Terrain.Block : Terrain.Passable;
                // Squares go in row by row with two triangles each, so square n, which is z *
                // width + x, owns triangles 2n and 2n + 1; tests exclude cells by these numbers.
                AddQuad(triangles, At(x, z), At(x + 1, z), At(x + 1, z + 1), At(x, z + 1), mode);
            }
        }

        return triangles.ToBytes();

        // Neighbours compute a shared corner from the same integers, so both get exactly equal
        // floats.
        Vector3 At(int x, int z) => new(origin + x * size, 0, origin + z * size);
    }

    protected void Open(bool mesh, params string[] map) => Open(mesh, BytesOf(mesh, map));

    protected void Open(bool mesh, byte[] bytes)
    {
        // This must run before IsMesh changes, since Close chooses the removing call by the kind
        // of the scene that is still open.
        Close();
        var extent = default(Rect);
        IsMesh = mesh;
        fixed (byte* data = bytes)
            Scene = mesh
                ? NavDll.nav_init_scene(data, bytes.Length, ref extent)
                : NavDll.tile_init_scene(data, bytes.Length, ref extent);
    }

    /// <summary>
    /// On entry size is the room in the buffer, on return the bytes written. Excluded numbers tiles
    /// or triangles, by the kind of scene; with none, the pointer is null and the length 0.
    /// </summary>
    protected PathFoundResult Search(
        Vector3 from, Vector3 to, float radius, Span<byte> buffer, ref int size, params Span<int> excluded)
    {
        var context = new PathFindContext { source = from, destiny = to, radius = radius };
        fixed (byte* bytes = buffer)
        fixed (int* cells = excluded)
        {
            return (PathFoundResult)(IsMesh
                ? NavDll.nav_find_path_buffer(Scene, from, to, radius, bytes, ref size, cells, excluded.Length)
                : NavDll.tile_find_path_buffer(Scene, context, bytes, ref size, cells, excluded.Length));
        }
    }

    protected (PathFoundResult Result, PathPoint[] Path) FindPath(
        Vector3 from, Vector3 to, float radius = 0, params int[] excluded)
    {
        var size = 16 * 1024;
        var buffer = stackalloc byte[size];
        var result = Search(from, to, radius, new Span<byte>(buffer, size), ref size, excluded);
        return (result, ReadPath(buffer, size));
    }

    protected int Advance(Span<cpp_agent> agents, Span<cpp_bullet> bullets = default)
    {
        var step = new cpp_rvo { delta = 1 / 30f };
        fixed (cpp_agent* a = agents)
        fixed (cpp_bullet* b = bullets)
        {
            return IsMesh
                ? NavDll.nav_update_agent(Scene, step, a, agents.Length, b, bullets.Length)
                : NavDll.tile_update_agent(Scene, step, a, agents.Length, b, bullets.Length);
        }
    }

    /// <summary>
    /// A handle of 0 means that opening failed or never happened, and there is nothing to remove.
    /// </summary>
    private void Close()
    {
        if (Scene != 0)
            _ = IsMesh ? NavDll.nav_remove_scene(Scene) : NavDll.tile_remove_scene(Scene);
    }
}

using System.Runtime.InteropServices;
using Platform.Navigation;
using vorn.physic;

namespace Sample;

/// <summary>A floor of tiles around the origin, with walls, and the walkers who find their way over it.</summary>
public sealed unsafe class Ground : IDisposable
{
    private const int PathBufferSize = 4096;
    private const float SlabDepth = 0.3f;
    private const float WallHeight = 0.6f;

    private readonly string[] map;
    private readonly nint scene;
    private readonly List<Walker> walkers = [];
    private readonly List<cpp_agent> agents = [];

    /// <param name="map">The rows from far to near; "#" is a wall, and any letter marks a spot.</param>
    public Ground(string[] map)
    {
        this.map = [.. map.Reverse()];
        var writer = new GridSceneWriter(map[0].Length, map.Length, tileSize: 1, Corner);
        foreach (var (column, row) in Tiles.Where(IsWall))
            writer.Set(column, row, Terrain.Block);

        var bytes = writer.ToBytes();
        var extent = default(Rect);
        fixed (byte* data = bytes)
            scene = NavDll.tile_init_scene(data, bytes.Length, ref extent);
    }

    private Vector2 Corner => new Vector2(map[0].Length, map.Length) / -2;

    private IEnumerable<(int Column, int Row)> Tiles =>
        Enumerable.Range(0, map.Length).SelectMany(row => map[row].Select((_, column) => (column, row)));

    /// <summary>The middles of the tiles that the map marks with a letter.</summary>
    public Vector3[] Spots(char mark) => [.. Tiles.Where(tile => map[tile.Row][tile.Column] == mark).Select(MiddleOf)];

    public Shapes Draw()
    {
        var shapes = new Shapes();
        foreach (var tile in Tiles)
        {
            var middle = MiddleOf(tile);
            var wall = IsWall(tile);
            var color = wall ? Theme.Wall : Theme.Floor;
            shapes.Box(
                middle - new Vector3(0.5f, SlabDepth, 0.5f),
                middle + new Vector3(0.5f, wall ? WallHeight : 0, 0.5f),
                (tile.Column + tile.Row) % 2 == 0 ? color : Color.Lerp(color, Color.Black, 0.07f));
        }

        return shapes;
    }

    /// <summary>The free spot nearest to the ground under a point of the screen; none beside the floor.</summary>
    public Vector3? Pick(Camera camera, Vector2 screen)
    {
        var (origin, direction) = camera.ScreenToRay(screen);
        cpp_vector3 point = origin;
        NavDll.tile_screen_passable(scene, ref point, direction, camera.FarClip);
        return point.t < 0 ? null : FreeSpotNear(point);
    }

    /// <summary>The nearest spot with room for a walker.</summary>
    public Vector3 FreeSpotNear(Vector3 wanted)
    {
        cpp_vector3 spot = wanted with { Y = 0 };
        NavDll.tile_get_nearest_passable_position(scene, Walker.Radius, ref spot);
        return spot;
    }

    /// <summary>Whether no wall stands between two points.</summary>
    public bool IsClear(Vector3 from, Vector3 to)
    {
        cpp_vector3 body = from;
        return NavDll.tile_blockray(scene, ref body, to, 0) == 0;
    }

    /// <summary>Fills a queue with the way to a spot, or as near to it as one can come.</summary>
    public void FindPath(Vector3 from, Vector3 to, Queue<Vector3> path)
    {
        var size = PathBufferSize;
        var buffer = stackalloc byte[size];
        var request = new PathFindContext { source = from, destiny = to, radius = Walker.Radius };
        path.Clear();
        if (NavDll.tile_find_path_buffer(scene, request, buffer, ref size, null, 0) == (int)PathFoundResult.Failure)
            return;

        var reader = new UnsafeByteReader(buffer, 0, size);
        var point = default(PathPoint);
        for (var left = reader.ReadInt(); left > 0; left--)
        {
            point.Read(ref reader);
            path.Enqueue(point.ToVec3());
        }
    }

    public Walker AddWalker(Transform body, Vector3 position, float speed)
    {
        body.Position = FreeSpotNear(position);
        walkers.Add(new Walker(this, body, speed));
        return walkers[^1];
    }

    public void Remove(Walker walker) => walkers.Remove(walker);

    /// <summary>Moves all walkers at once, so that they can make way for one another.</summary>
    public void Step(float seconds)
    {
        agents.Clear();
        foreach (var walker in walkers)
            agents.Add(walker.Plan());

        fixed (cpp_agent* first = CollectionsMarshal.AsSpan(agents))
            NavDll.tile_update_agent(scene, new cpp_rvo { delta = seconds }, first, agents.Count, null, 0);

        for (var i = 0; i < walkers.Count; i++)
            walkers[i].Follow(agents[i], seconds);
    }

    public void Dispose() => NavDll.tile_remove_scene(scene);

    private Vector3 MiddleOf((int Column, int Row) tile) =>
        new(Corner.X + tile.Column + 0.5f, 0, Corner.Y + tile.Row + 0.5f);

    private bool IsWall((int Column, int Row) tile) => map[tile.Row][tile.Column] == '#';
}

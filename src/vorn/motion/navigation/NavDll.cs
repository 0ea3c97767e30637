using System.Runtime.CompilerServices;
using Platform.Navigation;

namespace vorn.physic;

/// <summary>
/// The entry points of the navigation library. A search answers with a <see cref="PathFoundResult"/>; any other call
/// that is refused logs why and answers with a negative number. docs/navigation.md gives each call's meaning.
/// </summary>
public static unsafe partial class NavDll
{
    public const string DLL = "nav";

    private const int BadHandle = (int)NavError.BadHandle;
    private const int BadArgument = (int)NavError.BadArgument;
    private const int SearchFailed = (int)PathFoundResult.Failure;

    /// <summary>Hears a message of the library: type 0 is information, 1 a warning and 2 an error.</summary>
    public delegate void LogDelegate(string s, int type);

    public static void print_string(string s, int type)
    {
        switch (type)
        {
            case 0:
                GlobalLogger.Log(s);
                break;
            case 1:
                GlobalLogger.Warn(s);
                break;
            case 2:
                GlobalLogger.Error(s);
                break;
        }
    }

    public static void Start() => Start(0);
    public static void Start(int logLevel) => Start(print_string, logLevel);
    public static void Start(LogDelegate logger) => Start(logger, 0);
    public static void Start(LogDelegate logger, int logLevel) => nav_set_logger(logger, logLevel);
    public static void SetLogLevel(int logLevel) => Start(logLevel);

    /// <summary>The id by which an animator knows a parameter of that name.</summary>
    public static int AnimHash(string str) => nav_anim_hash(str, -1);

    /// <summary>Sends the library's messages of type <paramref name="logLevel"/> and above to a callback.</summary>
    public static int nav_set_logger(LogDelegate? d, int logLevel)
    {
        NavLog.Listen(d is null ? null : d.Invoke, logLevel);
        return 0;
    }

    /// <summary>Hashes the first <paramref name="size"/> characters of a name, or with -1 all of it.</summary>
    public static int nav_anim_hash(string str, int size) =>
        AnimatorHash.Of((uint)size < (uint)str.Length ? str.AsSpan(0, size) : str);

    /// <summary>Bends plants away from colliders, and writes one force for each plant.</summary>
    public static int plant_updateforce_gpuinstancing(
        PlantInstance* plant,
        int num_plant,
        Vector4* colliders,
        int num_colliders,
        Vector4* forces,
        float force_mul,
        float lerp)
    {
        if (!IsArray(plant, num_plant) || !IsArray(colliders, num_colliders) || !IsArray(forces, num_plant))
            return BadArgument;

        var plants = new Span<Plant>(plant, num_plant);
        return Plants.Bend(
            plants, new(colliders, num_colliders), new(forces, num_plant), force_mul, lerp, perVertex: false);
    }

    /// <summary>Bends plants away from colliders, and writes each plant's force for each of its vertices.</summary>
    public static int plant_updateforce(
        ref PlantInstance plant,
        int num_plant,
        ref Vector4 colliders,
        int num_colliders,
        ref Vector4 forces,
        float force_mul,
        float lerp)
    {
        fixed (void* first = &plant, spheres = &colliders, written = &forces)
        {
            if (!IsArray(first, num_plant) || !IsArray(spheres, num_colliders))
                return BadArgument;

            var plants = new Span<Plant>(first, num_plant);
            var vertices = Plants.CountVertices(plants);
            if (vertices < 0 || !IsArray(written, vertices))
                return BadArgument;

            return Plants.Bend(
                plants, new(spheres, num_colliders), new(written, vertices), force_mul, lerp, perVertex: true);
        }
    }

    private static nint Open(byte* data, int length, Func<byte[], NavScene> read, ref Rect rect) =>
        IsArray(data, length) ? SceneHandles.Add(new Span<byte>(data, length).ToArray(), read, ref rect) : 0;

    private static int FindPath(
        NavScene? scene, in PathRequest request, byte* buffer, ref int size, int* excluded, int count)
    {
        var capacity = size;
        size = 0;
        if (scene is null || !IsArray(buffer, capacity) || !IsArray(excluded, count))
            return SearchFailed;

        return (int)scene.FindPath(request, new(excluded, count), new(buffer, capacity), out size);
    }

    private static int CellUnder(NavScene? scene, ref cpp_vector3 pos)
    {
        var found = scene?.Drop(ref Point(ref pos)) ?? BadHandle;
        return found < 0 ? found : pos.t;
    }

    private static int SetTerrain(NavScene? scene, ref int first, int size, short mode)
    {
        if (scene is null)
            return BadHandle;

        fixed (int* cells = &first)
            return IsArray(cells, size) ? scene.SetTerrain(new(cells, size), (Terrain)mode) : BadArgument;
    }

    private static int Advance(
        NavScene? scene, cpp_rvo rvo, cpp_agent* agents, int agentCount, cpp_bullet* bullets, int bulletCount)
    {
        if (scene is null)
            return BadHandle;
        if (!IsArray(agents, agentCount) || !IsArray(bullets, bulletCount))
            return BadArgument;

        return scene.Advance(rvo.delta, new(agents, agentCount), new(bullets, bulletCount));
    }

    private static int Describe(NavScene? scene, ref cpp_location_info info)
    {
        if (scene is null)
            return BadHandle;

        var found = scene.Drop(ref Point(ref info.pos));
        if (found < 0)
            return found;

        info.triangle = info.pos.t;
        info.passable = (short)scene.Passability(Point(ref info.pos));
        info.layer = scene.LayerOf(info.triangle);
        return found;
    }

    /// <summary>
    /// The records here and the library's have the same layout, so each side reads the other's in place.
    /// </summary>
    private static ref NavPoint Point(ref cpp_vector3 vector) => ref Unsafe.As<cpp_vector3, NavPoint>(ref vector);

    /// <summary>Logs an error when it is not.</summary>
    private static bool IsArray(void* start, int length)
    {
        if (length == 0 || (length > 0 && start is not null))
            return true;

        NavLog.Refuse(NavError.BadArgument, "an array is missing or has a negative length");
        return false;
    }
}

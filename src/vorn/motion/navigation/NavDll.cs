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
        float lerp) =>
        AreArrays(plant, num_plant, colliders, num_colliders) && IsArray(forces, num_plant)
            ? Plants.Bend(
                new(plant, num_plant), new(colliders, num_colliders), new(forces, num_plant), force_mul, lerp, false)
            : (int)NavError.BadArgument;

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
            if (!AreArrays(first, num_plant, spheres, num_colliders))
                return (int)NavError.BadArgument;

            var plants = new Span<Plant>(first, num_plant);
            return Plants.CountVertices(plants) is >= 0 and var vertices && IsArray(written, vertices)
                ? Plants.Bend(
                    plants, new(spheres, num_colliders), new(written, vertices), force_mul, lerp, perVertex: true)
                : (int)NavError.BadArgument;
        }
    }

    private static nint Open(byte* data, int length, Func<byte[], NavScene> read, ref Rect rect) =>
        IsArray(data, length) ? SceneHandles.Add(new Span<byte>(data, length).ToArray(), read, ref rect) : 0;

    private static int FindPath(
        NavScene? scene, in PathRequest request, byte* buffer, ref int size, int* excluded, int count)
    {
        (var capacity, size) = (size, 0);
        return scene is not null && AreArrays(buffer, capacity, excluded, count)
            ? (int)scene.FindPath(request, new(excluded, count), new(buffer, capacity), out size)
            : SearchFailed;
    }

    private static int CellUnder(NavScene? scene, ref cpp_vector3 pos) =>
        (scene?.Drop(ref Point(ref pos)) ?? BadHandle) is < 0 and var error ? error : pos.t;

    private static int SetTerrain(NavScene? scene, ref int first, int size, short mode)
    {
        fixed (int* cells = &first)
            return scene is null
                ? BadHandle
                : IsArray(cells, size) ? scene.SetTerrain(new(cells, size), (Terrain)mode) : (int)NavError.BadArgument;
    }

    private static int Advance(NavScene? scene, cpp_rvo rvo, cpp_agent* a, int ca, cpp_bullet* b, int cb) =>
        scene is null
            ? BadHandle
            : AreArrays(a, ca, b, cb) ? scene.Advance(rvo.delta, new(a, ca), new(b, cb)) : (int)NavError.BadArgument;

    private static int Describe(NavScene? scene, ref cpp_location_info info)
    {
        var found = scene?.Drop(ref Point(ref info.pos)) ?? BadHandle;
        if (found < 0)
            return found;

        info.triangle = info.pos.t;
        info.passable = (short)scene!.Passability(Point(ref info.pos));
        info.layer = scene.LayerOf(info.triangle);
        return found;
    }

    /// <summary>
    /// The records here and the library's have the same layout, so each side reads the other's in place.
    /// </summary>
    private static ref NavPoint Point(ref cpp_vector3 vector) => ref Unsafe.As<cpp_vector3, NavPoint>(ref vector);

    private static bool AreArrays(void* first, int firstLength, void* second, int secondLength) =>
        IsArray(first, firstLength) && IsArray(second, secondLength);

    private static bool IsArray(void* start, int length)
    {
        if (length == 0 || (length > 0 && start is not null))
            return true;

        NavLog.Refuse(NavError.BadArgument, "an array is missing or has a negative length");
        return false;
    }
}

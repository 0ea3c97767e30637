/*
 * Exposes triangle mesh scenes through handles, with the same flow as the grid calls:
 * nav_init_scene opens one, MeshOf finds it for each later call, and nav_remove_scene ends its
 * use. Beyond what grids offer, it answers for jump paths, heights and camera positions. Most
 * calls report a missing scene as BadHandle, but the path and jump searches answer SearchFailed,
 * so callers must compare against the right set of codes.
 */
using Platform.Navigation;

namespace vorn.physic;

public static unsafe partial class NavDll
{
    /// <summary>The bytes that the buffer of the two jump-path calls must have.</summary>
    public const int JumpBufferSize = Jumps.LargestBuffer;

    public static nint nav_init_scene(byte* data, int length, ref Rect rect) =>
        Open(data, length, MeshScene.Read, ref rect);

    public static int nav_remove_scene(nint scene) => SceneHandles.Remove<MeshScene>(scene);

    public static int nav_raycast(nint scene, ref cpp_vector3 o, cpp_vector3 d) =>
        MeshOf(scene)?.Cast(ref Point(ref o), (Vector3)o + (Vector3)d, radius: 0) ?? BadHandle;

    public static int nav_pushcast(nint scene, ref cpp_vector3 pos, cpp_vector3 dir, float radius, float length) =>
        MeshOf(scene)?.Push(ref Point(ref pos), dir, radius, length) ?? BadHandle;

    public static int nav_blockray(nint scene, ref cpp_vector3 src, cpp_vector3 dst, float radius) =>
        MeshOf(scene)?.Cast(ref Point(ref src), dst, radius) ?? BadHandle;

    public static int nav_screen_passable(nint scene, ref cpp_vector3 pos, cpp_vector3 dir, float length) =>
        MeshOf(scene)?.Pick(ref Point(ref pos), dir, length) ?? BadHandle;

    /// <summary>
    /// CellUnder drops the point first and then reads the triangle from pos.t, so pos itself may
    /// change. A negative result is the error from the drop, not a triangle.
    /// </summary>
    public static int nav_get_triangle_under_pos(nint scene, ref cpp_vector3 pos) => CellUnder(MeshOf(scene), ref pos);

    /// <summary>
    /// The point is passed by value, so the caller's position stays as it was.
    /// </summary>
    public static int nav_get_passable(nint scene, cpp_vector3 pos) =>
        MeshOf(scene)?.Passability(Point(ref pos)) ?? BadHandle;

    public static int nav_get_nearest_passable_position(nint scene, float radius, ref cpp_vector3 pos) =>
        MeshOf(scene)?.MoveToPassable(ref Point(ref pos), radius) ?? BadHandle;

    /// <summary>
    /// The parameter's own copy serves as an array of one, which lets a single triangle share
    /// SetTerrain with the list form.
    /// </summary>
    public static int nav_set_terrain_mode(nint scene, int triangle, short mode) =>
        SetTerrain(MeshOf(scene), ref triangle, 1, mode);

    public static int nav_set_terrain_mode_list(nint scene, ref int triangle, int size, short mode) =>
        SetTerrain(MeshOf(scene), ref triangle, size, mode);

    /// <summary>
    /// Only the delta of rvo is used. The handle is checked before the arrays, and a null array is
    /// accepted when its count is 0.
    /// </summary>
    public static int nav_update_agent(nint scene, cpp_rvo rvo, cpp_agent* a, int ca, cpp_bullet* b, int cb) =>
        Advance(MeshOf(scene), rvo, a, ca, b, cb);

    /// <summary>
    /// When the drop fails, its negative code is returned and the triangle, passable and layer in
    /// info keep their old values.
    /// </summary>
    public static int nav_get_location_info(nint scene, ref cpp_location_info info) =>
        Describe(MeshOf(scene), ref info);

    public static int nav_find_path_buffer(
        nint scene,
        cpp_vector3 from,
        cpp_vector3 to,
        float radius,
        byte* buffer,
        ref int size,
        int* ex_list,
        int ex_size) =>
        FindPath(MeshOf(scene), new(Point(ref from), Point(ref to), radius), buffer, ref size, ex_list, ex_size);

    /// <summary>
    /// The cast to a nullable int lets one expression cover both a search result and a missing
    /// scene. The two ref values go to the search in place, so it can update them for the caller.
    /// </summary>
    public static int nav_find_jump_path_buffer(
        nint scene, cpp_vector3 position, ref int prevPath, ref int prevDir, byte* buffer) =>
        (int?)MeshOf(scene)?.Jumps.FindNear(position, ref prevPath, ref prevDir, JumpBuffer(buffer)) ?? SearchFailed;

    public static int nav_get_jump_path_buffer(nint scene, int path_id, short dir, byte* buffer) =>
        (int?)MeshOf(scene)?.Jumps.Write(path_id, dir, JumpBuffer(buffer)) ?? SearchFailed;

    /// <summary>
    /// Returns the drop's own code; the height is read from pos, which is handed over by reference.
    /// </summary>
    public static int nav_get_height(nint scene, ref cpp_vector3 pos) =>
        MeshOf(scene)?.Drop(ref Point(ref pos)) ?? BadHandle;

    public static int nav_set_jump_path_policy(nint scene, int path, int policy) =>
        MeshOf(scene)?.Jumps.SetPolicy(path, (JumpPolicy)policy) ?? BadHandle;

    public static int nav_find_camera_position(nint scene, ref cpp_vector3 pos, cpp_vector3 lookat) =>
        MeshOf(scene)?.PlaceCamera(ref Point(ref pos), lookat) ?? BadHandle;

    private static MeshScene? MeshOf(nint scene) => SceneHandles.Find<MeshScene>(scene);

    /// <summary>
    /// No length comes with the pointer, so the span takes JumpBufferSize on trust and the caller
    /// must provide that many bytes. A null pointer becomes an empty span.
    /// </summary>
    private static Span<byte> JumpBuffer(byte* buffer) => new(buffer, buffer is null ? 0 : JumpBufferSize);
}

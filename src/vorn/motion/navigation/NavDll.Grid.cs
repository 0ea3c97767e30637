/*
 * Exposes grid scenes through plain handles. A handle comes from tile_init_scene and serves the
 * other calls until tile_remove_scene; GridOf turns it back into a GridScene, and a handle that
 * finds none is answered with an error code instead of an exception. Points are passed through
 * Point, which reinterprets the caller's record in place, so a position taken by ref can be
 * changed by the call. Work common to both kinds of scene sits in shared helpers such as FindPath
 * and Advance.
 */
using Platform.Navigation;

namespace vorn.physic;

public static unsafe partial class NavDll
{
    /// <summary>
    /// Open copies the bytes into an array of its own, so the caller may release data once this
    /// returns. Null data with a positive length, or a negative length, gives handle 0.
    /// </summary>
    public static nint tile_init_scene(byte* data, int length, ref Rect rect) =>
        Open(data, length, GridScene.Read, ref rect);

    public static int tile_remove_scene(nint scene) => SceneHandles.Remove<GridScene>(scene);

    /// <summary>
    /// Here d is an offset from o, not an end point: o (1, 0, 1) with d (0, 0, 5) casts to (1, 0,
    /// 6). In tile_blockray the last vector is the end point itself.
    /// </summary>
    public static int tile_raycast(nint scene, ref cpp_vector3 o, cpp_vector3 d) =>
        GridOf(scene)?.Cast(ref Point(ref o), (Vector3)o + (Vector3)d, radius: 0) ?? BadHandle;

    public static int tile_pushcast(nint scene, ref cpp_vector3 pos, cpp_vector3 dir, float radius, float length) =>
        GridOf(scene)?.Push(ref Point(ref pos), dir, radius, length) ?? BadHandle;

    public static int tile_blockray(nint scene, ref cpp_vector3 src, cpp_vector3 dst, float radius) =>
        GridOf(scene)?.Cast(ref Point(ref src), dst, radius) ?? BadHandle;

    public static int tile_screen_passable(nint scene, ref cpp_vector3 pos, cpp_vector3 dir, float length) =>
        GridOf(scene)?.Pick(ref Point(ref pos), dir, length) ?? BadHandle;

    public static int tile_get_tile_under_pos(nint scene, ref cpp_vector3 pos) => CellUnder(GridOf(scene), ref pos);

    public static int tile_get_passable(nint scene, cpp_vector3 pos) =>
        GridOf(scene)?.Passability(Point(ref pos)) ?? BadHandle;

    public static int tile_get_nearest_passable_position(nint scene, float radius, ref cpp_vector3 pos) =>
        GridOf(scene)?.MoveToPassable(ref Point(ref pos), radius) ?? BadHandle;

    public static int tile_set_terrain_mode(nint scene, int triangle, short mode) =>
        SetTerrain(GridOf(scene), ref triangle, 1, mode);

    public static int tile_set_terrain_mode_list(nint scene, ref int triangle, int size, short mode) =>
        SetTerrain(GridOf(scene), ref triangle, size, mode);

    public static int tile_update_agent(nint scene, cpp_rvo rvo, cpp_agent* a, int ca, cpp_bullet* b, int cb) =>
        Advance(GridOf(scene), rvo, a, ca, b, cb);

    public static int tile_get_location_info(nint scene, ref cpp_location_info info) =>
        Describe(GridOf(scene), ref info);

    /// <summary>
    /// On entry size is the buffer's capacity in bytes, and on return the length reported by the
    /// search. FindPath zeroes it before its checks, so a refused call leaves 0, and even a bad
    /// handle is answered with SearchFailed.
    /// </summary>
    public static int tile_find_path_buffer(
        nint scene, cpp_pathfind_context ctx, byte* buffer, ref int size, int* ex_list, int ex_size)
    {
        var request = new PathRequest(Point(ref ctx.src), Point(ref ctx.dst), ctx.radius, ctx.loopAdd);
        return FindPath(GridOf(scene), request, buffer, ref size, ex_list, ex_size);
    }

    public static int tile_range_rolecount(nint scene, cpp_rect rect) =>
        GridOf(scene)?.Entities.Count(rect) ?? BadHandle;

    /// <summary>
    /// The arguments run from left to right, so the capacity in size is read before Listed
    /// overwrites it.
    /// </summary>
    public static int tile_range_rolelist(nint scene, cpp_rect rect, long* list, ref int size) =>
        Listed(IsArray(list, size) ? GridOf(scene)?.Entities.List(rect, new(list, size)) : BadArgument, out size);

    public static int tile_rolecount(nint scene, int tileId) => GridOf(scene)?.Entities.Count(tileId) ?? BadHandle;

    public static int tile_rolelist(nint scene, int tileId, long* list, ref int size) =>
        Listed(IsArray(list, size) ? GridOf(scene)?.Entities.List(tileId, new(list, size)) : BadArgument, out size);

    public static int tile_map_info(nint scene, ref tile_info info)
    {
        if (GridOf(scene) is not { } grid)
            return BadHandle;

        info = new() { col = grid.Columns, row = grid.Rows, size = grid.TileSize, dcost = GridScene.DiagonalCost };
        return 0;
    }

    public static int tile_insert_entity(nint scene, int row, int col, long entity) =>
        GridOf(scene)?.Entities.Insert(row, col, entity) ?? BadHandle;

    public static int tile_remove_entity(nint scene, int row, int col, long entity) =>
        GridOf(scene)?.Entities.Remove(row, col, entity) ?? BadHandle;

    private static GridScene? GridOf(nint scene) => SceneHandles.Find<GridScene>(scene);

    /// <summary>
    /// A null answer means that no scene was found. An answer of 3 gives size 3, while a negative
    /// code is returned as it is with size 0, so callers can loop over size without checking the
    /// code.
    /// </summary>
    private static int Listed(int? answer, out int size)
    {
        size = Math.Max(answer ?? 0, 0);
        return answer ?? BadHandle;
    }
}

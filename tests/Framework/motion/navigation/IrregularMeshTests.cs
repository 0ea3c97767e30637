/*
 * Builds random meshes, asks for paths between random places and judges each answer by a slower
 * method. OpenRandomMesh splits and blocks triangles and returns the walls, RoomAt measures the
 * distance from a lattice point to the nearest wall, and Joins floods the lattice to tell whether
 * a body could pass. The work is done in flat x and z, and Ground adds the height. Seeds count up
 * from 0, and the failure message names the seed.
 */
using Platform.Navigation;
using vorn.physic;
using vorn.utils.mathTools;

namespace FrameworkTests.Navigation;

/// <summary>Sloping meshes of long, thin triangles, checked against a flood over a fine lattice.</summary>
public class IrregularMeshTests : NavTest
{
    private const float Width = 20;
    private const float Pitch = 0.2f;
    /// <summary>
    /// Has to equal Width / Pitch + 1, so that the lattice includes both edges of the square.
    /// </summary>
    private const int Points = 101;

    [Fact]
    public void A_path_is_found_where_the_body_fits_and_even_a_partial_one_keeps_clear_of_walls()
    {
        for (var seed = 0; seed < 16; seed++)
        {
            var random = new Random(seed);
            var walls = OpenRandomMesh(random);
            float[] room = [.. Enumerable.Range(0, Points * Points).Select(i => RoomAt(PlaceOf(i), walls))];
            foreach (var radius in (float[])[0.3f, 0.6f, 1, 1.6f])
            {
                int[] roomy = [.. Enumerable.Range(0, room.Length).Where(i => room[i] > radius + Pitch)];
                for (var round = 0; round < 12 && roomy.Length > 0; round++)
                    Check(roomy[random.Next(roomy.Length)], roomy[random.Next(roomy.Length)], radius);
            }

            void Check(int from, int to, float radius)
            {
                var (result, path) = FindPath(Ground(PlaceOf(from)), Ground(PlaceOf(to)), radius);

                var isFound = result == PathFoundResult.Success;
                var story = $"Seed {seed}, radius {radius}, from {PlaceOf(from)} to {PlaceOf(to)}: {result}";
                // The lattice is coarse, so each answer gets some slack. At radius 0.6 a found
                // path must be confirmed by a flood at 0.4, and a failed one is wrong only if even
                // a flood at 0.7 gets through.
                Assert.True(isFound == Joins(room, from, to, radius + (isFound ? -Pitch : Pitch / 2)), story);
                foreach (var (a, b) in path.Zip(path.Skip(1), (a, b) => (Flat(a.ToVec3()), Flat(b.ToVec3()))))
                {
                    var gap = walls.Min(wall => LineMath2F.SegmentDistance(a, b, wall.A, wall.B));
                    Assert.True(gap > radius * 0.95f, story);
                }
            }
        }
    }

    private static Vector2 Flat(Vector3 point) => VectorMath.ToVec2(point);

    private static Vector3 Ground(Vector2 point) => new(point.X, 2 * MathF.Sin(point.X * 0.4f), point.Y);

    private static Vector2 PlaceOf(int index) => new Vector2(index % Points, index / Points) * Pitch;

    private static IEnumerable<(Vector2 A, Vector2 B)> SidesOf(Vector2[] corners) =>
        corners.Select((corner, i) => (corner, corners[(i + 1) % 3]));

    private static bool Joins(float[] room, int from, int to, float radius)
    {
        var seen = new bool[room.Length];
        for (Stack<int> open = new([from]); open.TryPop(out var index);)
        {
            if (seen[index] || room[index] <= radius)
                continue;

            seen[index] = true;
            // Steps are not checked against the edge of the lattice. They need no check because
            // points on the edge have no room, so with a radius above 0 the flood stops there
            // before it can leave the array or wrap into the next row.
            foreach (var step in (ReadOnlySpan<int>)[1, -1, Points, -Points])
                open.Push(index + step);
        }

        return seen[to];
    }

    /// <summary>
    /// Blocked ground counts as no room at all, so the flood cannot enter it.
    /// </summary>
    private float RoomAt(Vector2 point, (Vector2 A, Vector2 B)[] walls) =>
        NavDll.nav_get_passable(Scene, Ground(point)) == 0
            ? 0
            : walls.Min(wall => VectorMath.DistanceToSegment(point, wall.A, wall.B));

    /// <summary>Splits a square at random points, blocks some of the triangles, and gives the walls.</summary>
    private (Vector2 A, Vector2 B)[] OpenRandomMesh(Random random)
    {
        var far = new Vector2(Width, Width);
        List<Vector2[]> triangles = [[Vector2.Zero, new(Width, 0), far], [Vector2.Zero, far, new(0, Width)]];
        for (var i = 0; i < 40; i++)
        {
            var point = new Vector2(random.NextSingle(), random.NextSingle()) * Width;
            // A positive cross product means left of a side, so the point must lie more than 0.05
            // inside a counter-clockwise triangle. The three new triangles keep that direction,
            // and a point too near a side is skipped.
            var around = triangles.Find(corners => SidesOf(corners).All(
                side => VectorMath.Cross((side.B - side.A).Normalized, point - side.A) > 0.05f));
            if (around is not null && triangles.Remove(around))
                triangles.AddRange(SidesOf(around).Select(side => (Vector2[])[side.A, side.B, point]));
        }

        var mesh = new MeshSceneWriter();
        var open = triangles.Where(_ => random.Next(10) > 0).ToHashSet();
        foreach (var corners in triangles)
        {
            var mode = open.Contains(corners) ? Terrain.Passable : Terrain.Block;
            mesh.AddTriangle(Ground(corners[0]), Ground(corners[1]), Ground(corners[2]), mode);
        }

        Open(mesh: true, mesh.ToBytes());
        var sides = open.SelectMany(SidesOf).ToHashSet();
        // Neighbours run along a shared side in opposite directions, so a side whose reverse is
        // missing borders a blocked triangle or the edge. Exact comparison works because the
        // corners are copied, never recomputed.
        return [.. sides.Where(side => !sides.Contains((side.B, side.A)))];
    }
}

/*
 * Checks path searches on grid and mesh scenes. Random maps come from seeded generators, so a
 * failing round repeats; their paths are judged by reference code here, with ClearanceAt measuring
 * the distance to walls and ShortestWalks the best walk over tile centres. Other tests compare the
 * PathBytes of a scene already searched with those of a fresh or altered one, so even a last-bit
 * difference counts. The rest use small fixed maps whose answers can be worked out by hand.
 */
using Platform.Navigation;
using vorn.physic;

namespace FrameworkTests.Navigation;

public unsafe class PathTests : NavTest
{
    private const int Side = 14;

    [Theory]
    [InlineData(false, 0f, 0.33)]
    [InlineData(false, 0.5f, 0.33)]
    [InlineData(false, 1.2f, 0.02)]
    [InlineData(true, 0f, 0.33)]
    [InlineData(true, 0.3f, 0.33)]
    [InlineData(true, 0.45f, 0.2)]
    public void On_random_maps_a_path_is_found_exactly_when_there_is_one(bool mesh, float radius, double blocked)
    {
        var (random, found) = (new Random(7), 0);
        for (var round = 0; round < 150; round++)
        {
            var map = RandomMap(random, blocked);
            // The centre of an open square is at least 0.5 from a wall and that of a blocked one
            // 0, so 0.5 drops just the blocked squares. A radius of 1.2 also drops those beside a
            // blocked square or the edge.
            var roomy = Enumerable.Range(0, Side * Side).Select(i => (X: i % Side, Z: i / Side))
                .Where(tile => ClearanceAt(map, Centre(tile.X, tile.Z)) >= MathF.Max(radius, 0.5f)).ToArray();
            var (from, to) = (roomy[random.Next(roomy.Length)], roomy[random.Next(roomy.Length)]);
            // Blocked squares either touch or stand at least 1 apart, so a body under 0.5 in
            // radius fits wherever the walk over tiles does, which makes the walk a measure for
            // the mesh as well. An unreachable goal gives -1.
            var shortest = ShortestWalks([.. roomy], from).GetValueOrDefault(to, -1);
            Open(mesh, map);

            var (result, path) = FindPath(Centre(from.X, from.Z), Centre(to.X, to.Z), radius);

            Assert.Equal(shortest < 0 ? PathFoundResult.OpenEmpty : PathFoundResult.Success, result);
            Assert.All(
                Samples(path),
                point => Assert.True(ClearanceAt(map, point) > MathF.Max(radius - 0.005f, 0), $"{round}: {point}"));
            if (shortest < 0)
                continue;

            found++;
            Assert.Equal(Centre(to.X, to.Z), path[^1].ToVec3(), Near.Equal);
            // A grid path must match the walk's length. A mesh path may be shorter, as it need not
            // turn in steps of 45 degrees: two squares across and one up cost 2.41 by tiles but
            // 2.24 straight.
            Assert.InRange(Length(path), mesh ? 0 : shortest - 0.001f, mesh ? shortest * 1.3f : shortest + 0.001f);
        }

        Assert.True(found > 30);
    }

    [Fact]
    public void A_wide_body_keeps_clear_of_walls_on_its_way_on_and_off_the_tile_centres()
    {
        const float Radius = 0.6f;
        var random = new Random(5);
        for (var round = 0; round < 400; round++)
        {
            var map = RandomMap(random, blocked: 0.15);
            // Up to 200 random points are tried for two with room for the body. They need not be
            // tile centres, so the path has to join and leave those.
            var ends = Enumerable.Range(0, 200)
                .Select(_ => new Vector3(random.NextSingle(), 0, random.NextSingle()) * Side)
                .Where(point => ClearanceAt(map, point) > Radius).Take(2).ToArray();
            Open(mesh: false, map);

            var path = FindPath(ends[0], ends[1], Radius).Path;

            Assert.All(Samples(path), point => Assert.True(ClearanceAt(map, point) > 0.95f * Radius, $"{round}"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wide_body_takes_the_wide_gap(bool mesh)
    {
        Open(
            mesh,
            "...........",
            "...........",
            "...........",
            "#.#####...#",
            "...........",
            "...........",
            "...........");

        // The left gap is 1 wide, enough for 2 * 0.4 but not for 2 * 0.9. The wide body has to use
        // the gap from x = 7 to 10 and keep 0.9 from its left wall, so it passes near x = 7.9.
        var (narrow, wide) = (FindPath(Centre(1, 1), Centre(1, 5), 0.4f), FindPath(Centre(1, 1), Centre(1, 5), 0.9f));

        Assert.Equal(4, Length(narrow.Path), 0.01f);
        Assert.Equal(PathFoundResult.Success, wide.Result);
        Assert.Contains(wide.Path, point => point.x > 7.85f);
    }

    [Theory]
    [InlineData(0.2f, PathFoundResult.Success)]
    [InlineData(0.3f, PathFoundResult.OpenEmpty)]
    public void A_gap_between_a_corner_and_a_long_wall_counts_though_no_side_spans_it(
        float radius, PathFoundResult expected)
    {
        // The tip lies 0.5 from the middle of a side 20 long, whose ends are both about 10 away.
        // The body needs twice its radius: 0.4 fits through, 0.6 does not.
        var (mesh, tip) = (new MeshSceneWriter(), new Vector3(10, 0, 0.5f));
        mesh.AddTriangle(Vector3.Zero, new(20, 0, 0), tip);
        mesh.AddTriangle(Vector3.Zero, tip, new(0, 0, 10));
        mesh.AddTriangle(new(20, 0, 0), new(20, 0, 10), tip);
        Open(mesh: true, mesh.ToBytes());

        // A scene that is searched again for the same body keeps what it learnt of the gap.
        for (var search = 0; search < 3; search++)
            Assert.Equal(expected, FindPath(new(2, 0, 3), new(18, 0, 3), radius).Result);
    }

    [Fact]
    public void An_exclusion_lasts_for_one_search_and_a_terrain_mode_for_good()
    {
        Open(mesh: false, "...", "#.#", "...");

        // Tile 4 is row 1 * width 3 + column 1, the only opening in the wall.
        Assert.Equal(PathFoundResult.OpenEmpty, FindPath(Centre(0, 0), Centre(0, 2), excluded: 4).Result);
        NavDll.tile_set_terrain_mode(Scene, 4, (short)TerrainMode.Safe);
        Assert.Equal(PathFoundResult.Success, FindPath(Centre(0, 0), Centre(0, 2)).Result);
        Assert.Equal((int)TerrainMode.Safe, NavDll.tile_get_passable(Scene, Centre(1, 1)));
        NavDll.tile_set_terrain_mode(Scene, 4, (short)TerrainMode.Block);
        Assert.Equal(PathFoundResult.OpenEmpty, FindPath(Centre(0, 0), Centre(0, 2)).Result);
        Assert.Equal(PathFoundResult.Failure, FindPath(Centre(1, 1), Centre(0, 2)).Result);
    }

    [Fact]
    public void A_mesh_searched_again_for_the_same_body_sees_each_exclusion_and_change_of_terrain()
    {
        const float Radius = 0.45f;
        var random = new Random(11);
        for (var round = 0; round < 10; round++)
        {
            var map = RandomMap(random, blocked: 0.1);
            var squares = Enumerable.Range(0, 12).Select(_ => random.Next(Side * Side)).ToHashSet();
            int[] cells = [.. squares.SelectMany(square => (int[])[2 * square, 2 * square + 1])];
            var changed = map.Select((row, z) => string.Concat(
                row.Select((tile, x) => squares.Contains(z * Side + x) ? '#' : tile))).ToArray();
            // Starts lie in row 0, where a square's number equals its column, so the X of a start
            // is enough to drop those on a changed square.
            var ends = Enumerable.Range(0, 12)
                .Select(_ => (From: Centre(random.Next(Side), 0), To: Centre(random.Next(Side), Side - 1)))
                .Where(end => !squares.Contains((int)end.From.X)).ToArray();

            Open(mesh: true, changed);
            var expected = ends.Select(end => PathBytes(end, Radius)).ToArray();
            Open(mesh: true, map);
            // These searches come first so that the scene has already served this radius when the
            // exclusions arrive. They are also what the scene must return to once the exclusions
            // are gone.
            var before = ends.Select(end => PathBytes(end, Radius)).ToArray();

            Assert.Equal(expected, ends.Select(end => PathBytes(end, Radius, cells)).ToArray());
            Assert.Equal(before, ends.Select(end => PathBytes(end, Radius)).ToArray());
            NavDll.nav_set_terrain_mode_list(Scene, ref cells[0], cells.Length, (short)TerrainMode.Block);
            Assert.Equal(expected, ends.Select(end => PathBytes(end, Radius)).ToArray());
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30_000f, 0.05f)] // Far from the origin rounding reaches farther than a triangle is wide.
    [InlineData(30_000f, 0.5f)]
    public void A_mesh_searched_again_and_again_gives_the_paths_of_a_freshly_opened_one(float origin, float size)
    {
        var random = new Random(3);
        // Six sizes of body, more than a mesh keeps at once, so that what is kept for one is also given up for another.
        float[] radii = [0, 0, 0, 0, 0.3f, 0.3f, 0.3f, 0, 0.3f, 0.3f, 0.1f, 0.2f, 0.4f, 0.5f, 0.1f, 0, 0.2f, 0.5f, 0.3f, 0];
        for (var round = 0; round < 20; round++)
        {
            var mesh = MeshBytesOf(RandomMap(random, blocked: 0.25), origin, size);
            var ends = radii.Select(_ => (From: RandomPoint(), To: RandomPoint())).ToArray();
            // Each search here gets a scene that has learnt nothing, while the second run puts all
            // 20 through one scene in the same order.
            var fresh = radii.Select((radius, i) =>
            {
                Open(mesh: true, mesh);
                return PathBytes(ends[i], radius * size);
            }).ToArray();

            Open(mesh: true, mesh);
            var again = radii.Select((radius, i) => PathBytes(ends[i], radius * size)).ToArray();

            Assert.Equal(fresh, again);
        }

        Vector3 RandomPoint() => new(Place(random.NextSingle()), 0, Place(random.NextSingle()));

        float Place(float share) => origin + share * Side * size;
    }

    [Fact]
    public void A_search_that_runs_out_of_steps_leads_towards_the_goal()
    {
        const int UsualSteps = 262_144;
        Open(mesh: false, "..........");
        // loopAdd moves the step limit: 4 - 262,144 = -262,140 leaves four steps, and the path
        // ends at tile 3 of 9. Search has no argument for it, so the call is made directly.
        var request = new PathFindContext { source = Centre(0, 0), destiny = Centre(9, 0), loopAdd = 4 - UsualSteps };
        var size = 256;
        var buffer = stackalloc byte[size];

        var result = NavDll.tile_find_path_buffer(Scene, request, buffer, ref size, null, 0);

        Assert.Equal(PathFoundResult.ReachMax, (PathFoundResult)result);
        Assert.Equal([Centre(0, 0), Centre(3, 0)], ReadPath(buffer, size).Select(point => point.ToVec3()));
    }

    [Fact]
    public void A_jump_joins_two_layers_in_the_directions_of_its_policy()
    {
        var mesh = new MeshSceneWriter();
        AddQuad(mesh, new(0, 0, 0), new(8, 0, 0), new(8, 0, 4), new(0, 0, 4));
        AddQuad(mesh, new(0, 3, 0), new(4, 3, 0), new(4, 3, 4), new(0, 3, 4), layer: 1);
        var leap = JumpAnimations.None with { Middle = new JumpAnimation(2, 3, 0.5f, Move: true) };
        // The link climbs from the lower floor at x = 6 to the upper one at x = 3. AddJump returns
        // the scene's own number for it, which is apart from the Id of 77.
        var jump = mesh.AddJump(new JumpLink([new(new(6, 0, 2), leap), new(new(5, 4, 2)), new(new(3, 3, 2))], Id: 77));
        Open(mesh: true, mesh.ToBytes());
        var (below, above) = (new Vector3(1, 0, 2), new Vector3(1, 3, 2));

        var path = FindPath(below, above, 0.3f).Path;
        var takeOff = path.First(point => point.hasAnimSet);
        // The mask packs the animation's first two numbers: 2 * 65,536 + 3 = 131,075.
        Assert.Equal(
            (new Vector3(6, 0, 2), 131075, true, false),
            (takeOff.ToVec3(), takeOff.anim.mask, takeOff.hasAnim, takeOff.hasPreset));
        Assert.Equal(above, path[^1].ToVec3());

        var buffer = stackalloc byte[NavDll.JumpBufferSize];
        var (taken, direction) = (-1, 0);
        Assert.Equal(
            1, NavDll.nav_find_jump_path_buffer(Scene, new Vector3(3, 3, 2.5f), ref taken, ref direction, buffer));
        Assert.Equal((jump, (int)NavJumpDir.Reverse), (taken, direction));
        Assert.Equal(new Vector3(6, 0, 2), ReadPath(buffer, NavDll.JumpBufferSize)[^1].ToVec3());
        // The Id follows the count of 4 bytes and three points of 53, at byte 163.
        Assert.Equal(77, *(int*)(buffer + 4 + 3 * 53));
        Assert.Equal(
            4, NavDll.nav_find_jump_path_buffer(Scene, new Vector3(6, 0, 2), ref taken, ref direction, buffer));

        // Backward leaves only the way from the link's last point to its first, here from the
        // upper floor down.
        NavDll.nav_set_jump_path_policy(Scene, jump, (int)NavDirection.Backward);
        Assert.Equal(PathFoundResult.OpenEmpty, FindPath(below, above).Result);
        Assert.Equal(PathFoundResult.Success, FindPath(above, below).Result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bad_input_is_refused_and_nothing_is_written(bool mesh)
    {
        Open(mesh, "....");
        var (buffer, size) = (new byte[64], 20);

        // Two points need 4 + 2 * 13 = 30 bytes even as plain records, more than the 20 offered.
        // The array is larger than that, so a write past the offered size would show as well.
        Assert.Equal(PathFoundResult.Failure, Search(Centre(0, 0), Centre(3, 0), 0, buffer, ref size));
        Assert.Equal(0, size);
        Assert.All(buffer, written => Assert.Equal(0, written));
        Assert.Equal(PathFoundResult.Failure, FindPath(new(float.NaN, 0, 0), Centre(3, 0)).Result);
        Assert.Equal(PathFoundResult.Failure, FindPath(Centre(0, 0), Centre(3, 0), excluded: 99).Result);
        Assert.Equal(
            -1, mesh ? NavDll.tile_get_passable(Scene, Centre(0, 0)) : NavDll.nav_get_passable(Scene, Centre(0, 0)));

        var removed = Scene;
        Open(mesh, "....");
        Assert.Equal(-1, mesh ? NavDll.nav_remove_scene(removed) : NavDll.tile_remove_scene(removed));
        // One message for each refusal: the small buffer, the NaN, the cell 99, the call of the
        // other kind and the second removal.
        Assert.Equal(5, Errors.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Damaged_scene_bytes_give_no_scene_or_one_that_answers(bool mesh)
    {
        var (whole, random) = (BytesOf(mesh, "...", ".#.", "..."), new Random(3));
        for (var round = 0; round < 2000; round++)
        {
            byte[] bytes = [.. whole];
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // The search of the round before may have logged, and the count must speak of opening
            // alone.
            Errors.Clear();

            Open(mesh, round % 10 == 0 ? bytes[..random.Next(bytes.Length)] : bytes);

            Assert.Equal(Scene == 0, Errors.Count == 1);
            FindPath(Centre(0, 0), Centre(2, 2), 0.3f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_search_allocates_nothing(bool mesh)
    {
        Open(mesh, ".....", ".###.", "...#.");
        var buffer = new byte[1024];

        Assert.Equal(0, EngineTest.SteadyAllocation(() =>
        {
            // Search overwrites size with the bytes written, so it has to start at the full room
            // in each run.
            var size = buffer.Length;
            Search(Centre(2, 2), Centre(4, 2), 0.3f, buffer, ref size);
        }));
    }

    /// <summary>The bytes of a path and, after them, the answer of the search.</summary>
    private byte[] PathBytes((Vector3 From, Vector3 To) ends, float radius, params int[] excluded)
    {
        var size = 4096;
        var buffer = new byte[size];
        var result = Search(ends.From, ends.To, radius, buffer, ref size, excluded);
        return [.. buffer.AsSpan(0, size), (byte)result];
    }

    private static string[] RandomMap(Random random, double blocked) => [.. Enumerable.Range(0, Side).Select(
        _ => string.Concat(Enumerable.Range(0, Side).Select(_ => random.NextDouble() < blocked ? '#' : '.')))];

    private static IEnumerable<Vector3> Samples(PathPoint[] path) => path.Zip(path.Skip(1))
        .SelectMany(
            leg => Enumerable.Range(0, 21).Select(i => Vector3.Lerp(leg.First.ToVec3(), leg.Second.ToVec3(), i / 20f)));

    /// <summary>The distance to the nearest blocked square or the map's edge, up to 2.</summary>
    private static float ClearanceAt(string[] map, Vector3 point)
    {
        var least = 2f;
        for (var z = (int)point.Z - 2; z <= point.Z + 2; z++)
        {
            for (var x = (int)point.X - 2; x <= point.X + 2; x++)
            {
                // Squares off the map count as blocked, and the range tests must come before the
                // map is indexed. Clamping the point into the square gives the nearest spot: from
                // (2.5, 0, 3.5) to square (4, 3) that is (4, 0, 3.5), 1.5 away.
                if (x is < 0 or >= Side || z is < 0 or >= Side || map[z][x] == '#')
                    least = MathF.Min(
                        least,
                        Vector3.Distance(point, Vector3.Min(Vector3.Max(point, new(x, 0, z)), new(x + 1, 0, z + 1))));
            }
        }

        return least;
    }

    /// <summary>
    /// Walks spread from the start, and a tile goes back into the queue whenever a cheaper way to
    /// it turns up, so costs are final once the queue is empty. Tiles missing from the result
    /// cannot be reached.
    /// </summary>
    private static Dictionary<(int X, int Z), float> ShortestWalks(HashSet<(int X, int Z)> open, (int X, int Z) from)
    {
        Dictionary<(int X, int Z), float> costs = new() { [from] = 0 };
        for (Queue<(int X, int Z)> changed = new([from]); changed.TryDequeue(out var tile);)
        {
            // The nine values of i cover the 3 by 3 block around the tile: 0 is (-1, -1) and 5 is
            // (1, 0). 4 is the tile itself, which never gets cheaper.
            foreach (var next in Enumerable.Range(0, 9).Select(i => (X: tile.X + i % 3 - 1, Z: tile.Z + i / 3 - 1)))
            {
                var cost = costs[tile] + new Vector2(next.X - tile.X, next.Z - tile.Z).Length;
                // A diagonal step needs both squares beside it open, so walks do not cut corners.
                // On a straight step those two are the target and the tile itself.
                if (open.IsSupersetOf([next, (next.X, tile.Z), (tile.X, next.Z)])
                    && cost < costs.GetValueOrDefault(next, 1e9f))
                {
                    costs[next] = cost;
                    changed.Enqueue(next);
                }
            }
        }

        return costs;
    }
}

/*
 * Runs agents, bullets, casts and other queries of NavDll on small grid and mesh scenes, and
 * checks final positions against hand-worked values. Tests that need a scene call Open first. The
 * movement tests then pass arrays of records to Advance, which updates them in place, and set
 * preferred velocities before each step. AgentAt gives the usual agent, whose radius of 0.4 and
 * top speed of 3 underlie many of the expected distances. The last tests cover plant bending and
 * record sizes, which need no scene.
 */
using Platform.Navigation;
using vorn.physic;

namespace FrameworkTests.Navigation;

public unsafe class MovementTests : NavTest
{
    private const PhysicMode Everything =
        PhysicMode.UseGravity | PhysicMode.UseGeometry | PhysicMode.UseCollide | PhysicMode.UseRvo;

    /// <summary>
    /// The wall fills x from 3 to 4 and z from 1 to 4, and leaves the first and last rows open.
    /// </summary>
    private static readonly string[] Room = ["......", "...#..", "...#..", "...#..", "......"];

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 8)]
    [InlineData(false, 48)]
    public void Agents_that_swap_places_across_a_circle_all_arrive_without_overlapping(bool mesh, int count)
    {
        Open(mesh, [.. Enumerable.Repeat(new string('.', 24), 24)]);
        var middle = new Vector3(12, 0, 12);
        var spokes = Enumerable.Range(0, count)
            .Select(i => Quaternion.FromEuler(0, 360f * i / count, 0) * Vector3.Right * 10).ToArray();
        var agents = Array.ConvertAll(spokes, spoke => AgentAt(middle + spoke));

        for (var step = 0; step < 30 * 30; step++)
        {
            for (var i = 0; i < count; i++)
                agents[i].prefVelocity = (middle - spokes[i] - agents[i].pos) * 4;
            Advance(agents);
            for (var i = 0; i < count; i++)
                Assert.True(
                    agents[..i].All(other => Vector3.Distance(agents[i].pos, other.pos) > 0.79f), $"Overlap at {step}");
        }

        Assert.All(agents, (agent, i) => Assert.InRange(Vector3.Distance(agent.pos, middle - spokes[i]), 0, 0.05f));
        Assert.Equal(0, EngineTest.SteadyAllocation(() => Advance(agents)));
    }

    [Fact]
    public void A_giant_that_pushes_through_a_swarm_overlaps_none_of_it()
    {
        Open(mesh: false, new GridSceneWriter(40, 40, 1).ToBytes());
        var middle = new Vector3(20, 0, 20);
        // Neighbours on the ring start about 0.52 apart, more than the 0.4 at which they would
        // touch.
        var swarm = Enumerable.Range(0, 60)
            .Select(i => Quaternion.FromEuler(0, 6 * i, 0) * Vector3.Right * 5)
            .Select(spoke => AgentAt(middle + spoke) with { radius = 0.2f });
        cpp_agent[] agents = [AgentAt(middle) with { radius = 3 }, .. swarm];

        for (var step = 0; step < 200; step++)
        {
            foreach (ref var agent in agents.AsSpan(1))
                agent.prefVelocity = ((Vector3)agents[0].pos - agent.pos) * 4;
            // Stands still for 40 steps while the swarm closes in, then swings back and forth
            // through it. Contact is at 3 + 0.2 = 3.2, so the limit below allows 0.005 of overlap.
            agents[0].prefVelocity = Vector3.Right * (step < 40 ? 0 : 3 * MathF.Sin(step / 10f));
            Advance(agents);

            Assert.InRange(agents[1..].Min(agent => Vector3.Distance(agent.pos, agents[0].pos)), 3.195f, 9);
        }
    }

    [Fact]
    public void Agents_that_are_put_down_on_one_spot_move_apart()
    {
        Open(mesh: false, new GridSceneWriter(20, 20, 1).ToBytes());
        // The agents are copies of one struct in exactly the same place, without a preferred
        // velocity, so nothing but their overlap can drive them apart.
        var agents = Enumerable.Repeat(AgentAt(new(10, 0, 10)), 20).ToArray();

        for (var step = 0; step < 150; step++)
            Advance(agents);

        Assert.All(agents, (agent, i) => Assert.All(
            agents[..i], other => Assert.InRange(Vector3.Distance(agent.pos, other.pos), 0.78f, 20)));
    }

    [Fact]
    public void A_crowd_does_not_lock_into_an_arch_at_a_doorway()
    {
        // The wall in column 6 is open in row 4 alone, a gap one unit wide that agents of width
        // 0.8 have to pass in single file.
        Open(mesh: false, [.. Enumerable.Range(0, 9).Select(z => z == 4 ? ".............." : "......#.......")]);
        var (door, beyond, random) = (new Vector3(6.5f, 0, 4.5f), new Vector3(12, 0, 4.5f), new Random(1));
        for (var round = 0; round < 6; round++)
        {
            // Shuffles the 45 cells of the five columns left of the wall and takes 12, so no two
            // agents start in the same cell.
            var agents = Enumerable.Range(0, 45).OrderBy(_ => random.Next()).Take(12)
                .Select(place => AgentAt(Centre(place % 5, place / 5))).ToArray();
            for (var step = 0; step < 60 * 30 && agents.Any(agent => agent.pos.x < 7); step++)
            {
                foreach (ref var agent in agents.AsSpan())
                    agent.prefVelocity = ((agent.pos.x < 6.2f ? door : beyond) - agent.pos) * 6;
                Advance(agents);
            }

            Assert.All(agents, agent => Assert.InRange(agent.pos.x, 7, 14));
        }
    }

    [Fact]
    public void A_bridge_carries_an_agent_put_on_it_and_catches_nothing_that_is_beneath_it()
    {
        var mesh = new MeshSceneWriter();
        AddQuad(mesh, new(0, 0, 0), new(20, 0, 0), new(20, 0, 8), new(0, 0, 8));
        AddQuad(mesh, new(4, 3, 0), new(6, 3, 0), new(6, 3, 8), new(4, 3, 8));
        Open(mesh: true, mesh.ToBytes());
        cpp_agent[] agents =
            [AgentAt(new(5, 0, 1)), AgentAt(new(5, 2, 6)), AgentAt(new(5, 2, 3), PhysicMode.UseGravity)];
        cpp_bullet[] bullets =
            [new() { useCollide = 1, prevPosition = new Vector3(1, 2, 4), position = new Vector3(1.5f, 2, 4) }];
        Advance(agents);

        // The first agent has already stood on the ground below, and putting it at height 3 must
        // move it onto the bridge. The other two start in the air under the bridge and have to
        // come down to the ground, not up to it.
        agents[0].pos = new Vector3(5, 3, 1);
        for (var step = 0; step < 20; step++)
            Advance(agents, bullets);

        Assert.Equal([3, 0, 0], agents.Select(agent => agent.pos.y));
        // Moves 0.5 per step, so 20 steps take it from 1.5 to 11.5, straight through beneath the
        // bridge.
        Assert.Equal(11.5f, bullets[0].position.x);
    }

    [Fact]
    public void The_nearest_spot_is_found_in_a_sharp_corner()
    {
        var mesh = new MeshSceneWriter();
        mesh.AddTriangle(Vector3.Zero, new(24, 0, -7), new(24, 0, 7));
        Open(mesh: true, mesh.ToBytes());
        cpp_vector3 spot = new Vector3(-1, 0, 0);

        Assert.Equal(1, NavDll.nav_get_nearest_passable_position(Scene, 0.7f, ref spot));
        // The sides rise 7 over a length of 25, so the sine of the half angle is 0.28. A body of
        // 0.7 therefore first fits 0.7 / 0.28 = 2.5 from the tip.
        Assert.InRange(Vector3.Distance(spot, new(2.5f, 0, 0)), 0, 0.02f);
    }

    [Fact]
    public void The_search_for_a_spot_gives_up_on_a_body_that_fits_nowhere()
    {
        Open(mesh: false, new GridSceneWriter(256, 256, 1).ToBytes());
        cpp_vector3 spot = Centre(1, 1);

        Assert.Equal(0, NavDll.tile_get_nearest_passable_position(Scene, 1000, ref spot));
    }

    [Theory]
    [InlineData(false, Everything)]
    [InlineData(true, PhysicMode.UseGeometry)]
    public void An_agent_lands_and_stays_off_the_wall_that_it_pushes_against(bool mesh, PhysicMode mode)
    {
        Open(mesh, Room);
        cpp_agent[] agents = [AgentAt(new(1, 2, 2.5f), mode), AgentAt(new(float.NaN, 0, 0))];
        agents[0].prefVelocity = Vector3.Right * 3;

        for (var step = 0; step < 300; step++)
            Assert.Equal(-2, Advance(agents));

        // The wall starts at x = 3, so a radius of 0.4 holds the agent at 2.6. The height must be
        // 0 even in the case whose mode leaves out gravity.
        Assert.InRange(Vector3.Distance(new(2.6f, 0, 2.5f), agents[0].pos), 0, 0.005f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_stops_at_a_wall_or_where_it_falls(bool mesh)
    {
        Open(mesh, Room);
        var level = new cpp_bullet
        {
            useCollide = 1,
            prevPosition = new Vector3(0.4f, 1, 2.5f),
            position = new Vector3(0.5f, 1, 2.5f),
        };
        // The gap between the two positions sets the pace, 0.1 per step, so 40 steps would reach x
        // = 4.5. The first bullet stops just short of the wall at 3, the second falls to the
        // ground before it, and the third ignores the wall.
        cpp_bullet[] bullets = [level, level with { useGravity = 1 }, level with { useCollide = 0 }];

        for (var step = 0; step < 40; step++)
            Advance([], bullets);

        Assert.Equal([1, 1, 0], bullets.Select(bullet => (int)bullet.stopped));
        Assert.Equal(new Vector3(2.999f, 1, 2.5f), (Vector3)bullets[0].position, Near.Equal);
        Assert.InRange(Vector3.Distance(new(1.85f, 0, 2.5f), bullets[1].position), 0, 0.1f);
    }

    [Fact]
    public void Casts_stop_at_walls_and_a_push_slides_along_them()
    {
        Open(mesh: false, Room);
        // The calls overwrite the start with the place reached, so each cast needs its own
        // variable.
        cpp_vector3 ray = Centre(0, 2), body = ray, pushed = Centre(2, 1), free = Centre(0, 0);
        cpp_vector3 inWall = new Vector3(3.2f, 0, 2.5f);

        Assert.Equal(1, NavDll.tile_raycast(Scene, ref ray, Vector3.Right * 5));
        Assert.Equal(1, NavDll.tile_blockray(Scene, ref body, Centre(5, 2), 0.5f));
        Assert.Equal(0, NavDll.tile_blockray(Scene, ref free, Centre(5, 0), 0.5f));
        // The way is 2 along x and 2 along z. The wall stops x at 3 - 0.25 = 2.75, while z slides
        // on in full from 1.5 to 3.5.
        Assert.Equal(1, NavDll.tile_pushcast(Scene, ref pushed, new Vector3(1, 0, 1), 0.25f, MathF.Sqrt(8)));
        Assert.Equal(1, NavDll.tile_get_nearest_passable_position(Scene, 0.3f, ref inWall));

        Assert.Equal(
            [3, 2.5f, 5.5f, 2.75f, 3.5f, 2.7f],
            [ray.x, body.x, free.x, pushed.x, pushed.z, inWall.x],
            (a, b) => MathF.Abs(a - b) < 0.005f);
    }

    [Fact]
    public void Rays_through_the_air_meet_slopes_and_bridges()
    {
        var mesh = new MeshSceneWriter();
        AddQuad(mesh, new(0, 0, 0), new(8, 2, 0), new(8, 2, 8), new(0, 0, 8));
        AddQuad(mesh, new(0, 5, 3), new(8, 5, 3), new(8, 5, 5), new(0, 5, 5), Terrain.Block, layer: 2);
        Open(mesh: true, mesh.ToBytes());
        cpp_vector3 onSlope = new Vector3(-4, 9, 1), onBridge = new Vector3(4, 9, 4);
        // Copied before the casts below change onBridge, so the camera starts from the height of
        // 9.
        cpp_vector3 camera = onBridge, under = new Vector3(4, 2, 4);

        // The slope is y = x / 4 and the ray is (-4 + t, 9 - t), so they meet at t = 8, which is
        // (4, 1). The second ray returns 0 because the bridge is blocked, yet its hit point is
        // still written.
        Assert.Equal(1, NavDll.nav_screen_passable(Scene, ref onSlope, new Vector3(1, -1, 0), 100));
        Assert.Equal(0, NavDll.nav_screen_passable(Scene, ref onBridge, Vector3.Down, 100));
        Assert.Equal(1, NavDll.nav_get_height(Scene, ref under));
        // Has to follow the height query, which puts the target on the slope at y = 1. The bridge
        // at 5 stands between it and the camera, which ends 0.2 below.
        Assert.Equal(1, NavDll.nav_find_camera_position(Scene, ref camera, under));
        Assert.Equal(
            [new(4, 1, 1), new(4, 5, 4), new(4, 1, 4), new(4, 4.8f, 4)],
            (Vector3[])[onSlope, onBridge, under, camera],
            Near.Equal);

        // The place lies 1 below the bridge and 3.75 above the slope, so the bridge is reported
        // although it is overhead.
        cpp_location_info info = new NavLocationInfo { pos = new(1, 4, 4.5f) };
        NavDll.nav_get_location_info(Scene, ref info);
        Assert.Equal(
            new NavLocationInfo { pos = new(1, 5, 4.5f), triangle = 3, layer = 2, passable = false },
            (NavLocationInfo)info);
    }

    [Fact]
    public void An_entity_on_several_tiles_is_listed_once()
    {
        Open(mesh: false, Room);
        (int, int, long)[] placed = [(0, 0, 7), (0, 1, 7), (1, 1, 8), (0, 2, 9), (1, 0, 6)];
        foreach (var (row, column, entity) in placed)
            NavDll.tile_insert_entity(Scene, row, column, entity);
        NavDll.tile_remove_entity(Scene, 1, 0, 6);
        var list = stackalloc long[2];
        var (enough, tooFew) = (2, 1);

        // The rect starts outside the grid and covers rows and columns 0 and 1. Entity 7 is on two
        // of those tiles but listed once, 6 has been removed, and 9 lies in column 2. The count
        // goes in as the room in the list and comes back as the number found.
        NavDll.tile_range_rolelist(Scene, new Rect(-5, -5, 7, 7), list, ref enough);

        Assert.Equal([7, 8], new Span<long>(list, enough).ToArray());
        // Two entities do not fit into a list declared to hold one, which gives -3 instead of a
        // shortened list.
        Assert.Equal(-3, NavDll.tile_range_rolelist(Scene, new Rect(0, 0, 2, 2), list, ref tooFew));
        Assert.Equal(1, NavDll.tile_rolecount(Scene, 7));
        Assert.Equal(-2, NavDll.tile_rolelist(Scene, 6, null, ref enough));
    }

    [Fact]
    public void A_collider_bends_the_vertices_of_the_plant_that_it_touches()
    {
        PlantInstance[] plants =
        [
            new() { position = Vector3.Right, start = 1, numVertices = 2 },
            new() { position = Vector3.One * 9, numVertices = 1 },
        ];
        var (collider, forces) = (new Vector4(0, 0, 0, 2), new Vector4[4]);

        NavDll.plant_updateforce(ref plants[0], 2, ref collider, 1, ref forces[0], force_mul: 4, lerp: 0.5f);

        // The first plant owns vertices 1 and 2 and lies within the collider's radius of 2. The
        // full force is 2, as the later call with lerp 1 shows, so half the way from 0 gives 1.
        // Vertex 0 belongs to the distant plant, and vertex 3 to neither.
        Assert.Equal([0, 1, 1, 0], forces.Select(force => force.X));

        plants[1].force.X = float.NaN;
        // A plant whose force is not a number is reported with -2, but the other plant is still
        // updated.
        Assert.Equal(-2, NavDll.plant_updateforce(ref plants[0], 2, ref collider, 1, ref forces[0], 4, 1));
        Assert.Equal([0, 2, 2, 0], forces.Select(force => force.X));
    }

    [Fact]
    public void The_records_have_their_fixed_sizes_on_both_sides()
    {
        int[] sizes =
        [
            sizeof(cpp_pathfind_context),
            sizeof(cpp_location_info),
            sizeof(cpp_agent),
            sizeof(cpp_bullet),
            sizeof(PlantInstance),
        ];

        // The records are handed over as raw memory, so both sides must agree on their layout. A
        // field added or widened here has to change on the other side too.
        Assert.Equal([40, 24, 96, 48, 32], sizes);
        Assert.Equal([96, 48, 32], [sizeof(Agent), sizeof(Bullet), sizeof(Plant)]);
    }

    /// <summary>
    /// Changing the radius or top speed here shifts the distances that the tests above expect, such
    /// as 0.79 between agents and 2.6 at the wall.
    /// </summary>
    private static cpp_agent AgentAt(Vector3 position, PhysicMode mode = Everything) => new()
    {
        pos = position,
        mode = new PhysicStatus(mode),
        weight = 1,
        radius = 0.4f,
        maxSpeed = 3,
        neighborDistance = 3,
        timeHorizon = 1,
        timeHorizonObst = 0.3f,
        obstDistance = 1,
    };
}

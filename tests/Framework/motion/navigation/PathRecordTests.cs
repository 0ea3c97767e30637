/*
 * Checks path data with hand-made values: how a point is read from bytes, and how a jump path
 * finds its next point, clones and scales.
 */
using vorn.physic;
using vorn.utils.binary;

namespace FrameworkTests.Navigation;

public unsafe class PathRecordTests
{
    /// <summary>
    /// The first two points coincide at (1, 0, 0). Tests may change the path, because xUnit builds
    /// a new instance for each.
    /// </summary>
    private readonly NavCppJumPath jump = new()
    {
        pathId = 4,
        dir = 1,
        srcLayer = 2,
        paths = [new() { x = 1, block = true }, new() { x = 1 }, new() { x = 3 }],
    };

    [Fact]
    public void A_plain_record_clears_the_animations_of_a_point_but_not_its_block()
    {
        var record = stackalloc byte[13];
        *(Vector3*)record = new Vector3(1, 2, 3);
        var reader = new UnsafeByteReader(record, 0, 13);
        var point = new PathPoint { hasAnimSet = true, block = true };

        point.Read(ref reader);

        Assert.Equal(("(1,2,3)", true, false), (point.ToString(), point.block, point.hasAnim));
        Assert.All([point.begin, point.anim, point.end], slot => Assert.Equal((-1, -1), (slot.set, slot.phase)));
    }

    [Fact]
    public void The_next_point_is_the_first_that_is_not_underfoot()
    {
        var next = Vector3.One;

        Assert.True(jump.GetNextPoint(Vector3.Right, ref next));
        Assert.Equal(Vector3.Right * 3, next);
        // Only the two points at the asked position are left, so there is no next one and the
        // argument is reset to zero.
        jump.paths = jump.paths[..2];
        Assert.False(jump.GetNextPoint(Vector3.Right, ref next));
        Assert.Equal(Vector3.Zero, next);
    }

    [Fact]
    public void A_clone_has_points_of_its_own_and_no_layers_and_waypoints_stay_as_first_read()
    {
        var waypoints = jump.GetWaypoints();
        var clone = jump.Clone().SetHead(Vector3.Up);
        // Scaling comes after the clone and the first read of the waypoints, to show that neither
        // follows it: x becomes 2, 2, 6 in the path alone.
        jump.multiple(Matrix4x4.Scale(Vector3.One * 2));

        Assert.Equal([2, 2, 6], jump.paths.Select(point => point.x));
        Assert.Same(waypoints, jump.GetWaypoints());
        Assert.Equal([Vector3.Up, Vector3.Right, Vector3.Right * 3], clone.GetWaypoints());
        Assert.Equal((true, true, 0), (clone.IsSame(jump), clone.paths[0].block, (int)clone.srcLayer));
    }
}

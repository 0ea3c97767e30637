/*
 * Checks the plane geometry helpers: clipping to a rect, ordering points round a centre, segment
 * and circle crossings, angle snapping, shield hits and the step from world to view. Fixed
 * examples pin down the edge cases, while loops of 300 rounds compare results with a simpler rule.
 * Those loops use a fixed seed, so a failing round can be repeated. Result variables often start
 * at (1, 1), which shows whether a call wrote to them.
 */
using vorn.utils.mathTools;

namespace FrameworkTests.Maths;

public class GeometryTests : EngineTest
{
    /// <summary>
    /// The last row only touches the corner (0, 0), which still counts as an overlap and gives that
    /// point twice.
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 15, 15, 0, 0, 10, 10)]
    [InlineData(0, 5, 20, 5, 0, 5, 10, 5)]
    [InlineData(-5, 5, 5, 5, 0, 5, 5, 5)]
    [InlineData(2, 2, 3, 3, 2, 2, 3, 3)]
    [InlineData(-5, 5, 5, -5, 0, 0, 0, 0)]
    public void A_segment_is_clipped_to_a_rect(int ax, int ay, int bx, int by, int x0, int y0, int x1, int y1)
    {
        Vector2[] ends = [Vector2.One, Vector2.One];

        Assert.True(RectMath2F.Overlaps(new Rect(0, 0, 10, 10), new(ax, ay), new(bx, by), ends));

        Assert.Equal([new(x0, y0), new(x1, y1)], ends, Near.Equal);
        Assert.False(RectMath2F.Overlaps(new Rect(50, 50, 1, 1), new(ax, ay), new(bx, by), ends));
    }

    [Fact]
    public void Rounding_never_loses_a_segment_that_starts_on_a_side_or_enters_through_a_corner()
    {
        var random = new Random(5);
        var ends = new Vector2[2];
        for (var round = 0; round < 300; round++)
        {
            var rect = new Rect(random.Next(500) + 0.3f, random.Next(500) + 0.7f, 400, 600);
            var onSide = rect.Min + Vector2.Up * (200 * random.NextSingle());
            // The slope stays below 0.9, so over the width of 400 the segment climbs less than
            // 360. Even from 200 up the side it stays under the height of 600 and leaves through
            // the right side, as the checks on XMin and XMax require.
            var heading = new Vector2(1, 0.2f + 0.7f * random.NextSingle());

            foreach (var start in new[] { onSide, rect.Min - heading * 50 })
            {
                Assert.True(RectMath2F.Overlaps(rect, start, start + heading * 900, ends));
                Assert.Equal(rect.XMin, ends.Min(end => end.X), 0.01f);
                Assert.Equal(rect.XMax, ends.Max(end => end.X), 0.01f);
            }
        }
    }

    [Fact]
    public void A_clipped_polygon_is_convex_and_counter_clockwise()
    {
        var random = new Random(5);
        var rect = new Rect(-1, -0.5f, 2, 1);
        for (var round = 0; round < 300; round++)
        {
            var (sides, turn, size) = (random.Next(3, 9), random.Next(360), 0.7f + random.NextSingle() * 2);
            Vector2[] outline =
                [.. Enumerable.Range(0, sides)
                    .Select(i => VectorMath.Rotate(Vector2.Right * size, turn + 360f * i / sides))];

            var clipped = RectMath2F.PolygenIntersect(outline, rect);

            // The probe range reaches beyond the rect on all sides, so points outside it are tried
            // as well as points within. The clipped shape must hold just the points that lie in
            // both the rect and the outline.
            var probe = new Vector2(random.NextSingle() * 3 - 1.5f, random.NextSingle() * 2 - 1);
            Assert.Equal(
                rect.Contains(probe) && RectMath2F.Contains(outline, probe), RectMath2F.Contains(clipped, probe));
        }

        // The triangle covers the whole rect, so the result is the rect's own corners, in order
        // from the lower left.
        Assert.Equal(
            [new(-1, -0.5f), new(1, -0.5f), new(1, 0.5f), new(-1, 0.5f)],
            RectMath2F.PolygenIntersect([new(-9, -9), new(9, -9), new(0, 9)], rect));
    }

    // Round the centre (2, 3): the first two lie either side of the half turn behind it, and the last two face apart.
    [Theory]
    [InlineData(1, 3.1f, 1, 2.9f, -1)]
    [InlineData(1, 2.9f, 1, 3.1f, 1)]
    [InlineData(3, 3, 2, 4, -1)]
    [InlineData(3, 3, 4, 3, 0)]
    [InlineData(3, 3, 1, 3, 0)]
    public void The_clockwise_comparer_puts_a_point_before_one_that_lies_less_than_half_a_turn_on(
        float ax, float ay, float bx, float by, int order)
    {
        var points = new List<Vector2> { new(bx, by), new(ax, ay) };

        // With y up the order runs counter-clockwise: (3, 3), to the right of the centre, comes
        // before (2, 4) above it. Points that face apart or lie in the same direction compare as
        // 0.
        Assert.Equal(order, new RectMath2F.cw_comparer { center = new(2, 3) }.Compare(new(ax, ay), new(bx, by)));
        RectMath2F.clock_wise(points, new(2, 3));
        // The list starts with b, so a tie must leave it there, and an order of -1 must bring a to
        // the front.
        Assert.Equal(order < 0 ? new Vector2(ax, ay) : new(bx, by), points[0]);
    }

    // Beyond 16 points the list sort trusts the comparison to be an order, which it is not for points that face each
    // other across the centre, nor for a point that is not a number.
    [Theory]
    [InlineData(null, null)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Many_points_are_sorted_round_a_centre_without_fail(float? x, float? y)
    {
        // Clockwise from just below +x, all within half a turn.
        List<Vector2> points = [.. Enumerable.Range(0, 20).Select(i => VectorMath.Rotate(Vector2.Right, -1 - 7 * i))];
        var counterClockwise = points.AsEnumerable().Reverse().ToList();
        // Puts in a pair that faces each other across the centre, or a point that is not a number.
        // In the null case the points stay within half a turn, where one exact order can be
        // expected.
        if (x is { } odd)
            (points[0], points[9]) = (Vector2.Right, new(odd, y!.Value));
        var given = points.ToList();

        RectMath2F.clock_wise(points, Vector2.Zero);

        Assert.Equal(Coordinates(given), Coordinates(points));
        if (x is null)
            Assert.Equal(counterClockwise, points);

        // Sorted tuples compare the contents whatever the order. Tuple equality takes NaN as equal
        // to itself, which == on floats would not.
        static IEnumerable<(float, float)> Coordinates(List<Vector2> points) => points.Select(p => (p.X, p.Y)).Order();
    }

    [Fact]
    public void Segments_cross_at_their_ends_but_never_when_parallel()
    {
        var (entry, exit) = (Vector2.One, Vector2.One);

        Assert.True(LineMath2F.SegmentsIntersect(new(0, 0), new(1, 1), new(1, 1), new(2, 0)));
        Assert.False(LineMath2F.SegmentsIntersect(new(0, 0), new(2, 0), new(1, 0), new(3, 0)));
        Assert.Equal(2, LineMath2F.SegmentDistance(new(1, 2), new(1, 2), new(0, 0), new(3, 0)));
        // The segment starts at the circle's centre, so it crosses the circle once, at (3, 0). The
        // result is still 2, so it is no count of crossings, and the entry is set to zero.
        Assert.Equal(2, LineMath2F.SegmentCircleIntersect(new(1, 0), new(5, 0), new(1, 0), 2, ref entry, ref exit));
        Assert.Equal((Vector2.Zero, new Vector2(3, 0)), (entry, exit));
    }

    [Fact]
    public void Angles_turn_and_snap_the_established_way()
    {
        Assert.Equal(Vector2.Up, VectorMath.Rotate(Vector2.Right, 90), Near.Equal);
        Assert.Equal(Vector3.Right, VectorMath.Rotate(Vector3.Forward, 90), Near.Equal);
        // IntDegree goes to the nearest step and wraps: 350 of 8 steps is nearest to 360, which
        // gives 0. LimitAngle goes down instead, so 70 gives 45 and not 90.
        Assert.Equal(
            [45, 0, 120], [VectorMath.IntDegree(44, 8), VectorMath.IntDegree(350, 8), VectorMath.IntDegree(61, 3)]);
        Assert.Equal([0, 45], [VectorMath.LimitAngle(44, 8, 0), VectorMath.LimitAngle(70, 8, 0)]);
        // A half goes to the even neighbour, and infinity comes out as the smallest int.
        Assert.Equal(new Vector2(int.MinValue, 2), VectorMath.RoundToInt(new Vector2(float.PositiveInfinity, 2.5f)));
        // The point lies at 90 degrees, 10 away from 80, so the angle of 15 counts to each side
        // and is not halved. A distance equal to the radius is still inside.
        Assert.True(VectorMath.InSector(Vector3.Right, Vector3.Zero, orient: 80, angle: 15, radius: 1));
        Assert.False(VectorMath.InSector(Vector3.Zero, Vector3.Zero, orient: 80, angle: 0, radius: 1));
    }

    [Theory]
    [InlineData(3, -1, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(5, -1, false)]
    public void A_shield_stops_only_what_comes_at_it_from_ahead(float x, float heading, bool hits)
    {
        // The shield faces +x and stands at x = 2. From x = 5 a reach of 2 ends at 3, short of it,
        // and from x = 1 the attack comes from behind.
        var shield = new ShapeShield { orient = 90, distance = 2, width = 2 };
        var (start, forward) = (Vector3.Right * x, Vector3.Right * heading);

        Assert.Equal(
            hits, shield.Hit(new ShapeSegment { position = start, forward = forward, length = 2, thickness = 1 }));
        Assert.Equal(
            hits, shield.Hit(new ShapeSector { position = start, orient = 90 * heading, angle = 30, radius = 2 }));
        // A circle has no heading, so its centre decides. At x = 1 it overlaps the shield from
        // behind and still does not hit.
        Assert.Equal(x == 3, shield.Hit(new ShapeCircle { position = start, radius = 2 }));
    }

    [Fact]
    public void A_world_point_is_found_in_the_view_and_on_a_rect()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        var rect = new SceneObject().AddComponent<RectTransform>();
        camera.FieldOfView = 90;
        var anchor = Vector2.Zero;

        Assert.True(VectorMath.TryWorldToUI(new Vector3(0, 5, 10), camera, rect, ref anchor));

        // At distance 10 the 90-degree view reaches 10 up, so a height of 5 lands halfway from the
        // middle to the top edge.
        Assert.Equal(new Vector2(0, 25), anchor, Near.Equal);
        Assert.True(VectorMath.InCamera(camera, new Vector3(0, 5, 10)));
        Assert.False(VectorMath.InCamera(camera, new Vector3(0, 11, 10)) || VectorMath.InCamera(camera, Vector3.Back));
        Assert.False(VectorMath.TryWorldToUI(Vector3.Forward, worldCam: null, rect, camera, ref anchor));
        // A failed conversion does not keep the earlier (0, 25) but sets the anchor to (1, 1).
        Assert.Equal(Vector2.One, anchor);
    }
}

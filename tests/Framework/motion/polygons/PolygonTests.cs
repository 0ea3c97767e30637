/*
 * Checks cutting polygons into triangles, joining, overlapping and offsetting outlines, picking a
 * random triangle and building a flat grid. Many cases start from Square, whose corners run
 * counter-clockwise, and compare with areas or corners worked out by hand; a negative area means a
 * clockwise outline.
 */
using vorn.utils.mathTools;
using vorn.utils.mesh;
using vorn.utils.polygen;
using Vertex = vorn.utils.polygen.Vertex;

namespace FrameworkTests.Polygons;

public class PolygonTests
{
    [Fact]
    public void An_outline_of_either_winding_is_cut_into_clockwise_triangles()
    {
        Vector2[] notched = [new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4)];

        Assert.Equal([3, 2, 1, 1, 0, 3], new MeshTrianglator(Square(0, 1)).Triangulate());
        Assert.Equal([0, 1, 2, 2, 3, 0], new MeshTrianglator(Square(0, 1).Reverse()).Triangulate());
        // The outline covers 16 less a notch of 6, and clockwise triangles count as negative, so
        // the sum is -10.
        Assert.Equal(-10, new MeshTrianglator(notched).Caculate()
            .Sum(t => new MeshTrianglator([notched[t.a], notched[t.b], notched[t.c]]).Area()));
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 700.3f)]
    public void A_union_covers_both_outlines_whatever_their_winding(bool reverseFirst, bool reverseSecond, float far)
    {
        var outline = Assert.Single(Outline(0, reverseFirst).Union(Outline(1, reverseSecond))!).nodes;

        // Each square loses one corner to the other and two crossings are added: 3 + 3 + 2 = 8.
        // The area is 4 + 4 - 1 = 7.
        Assert.Equal(8, outline.Length);
        // The outline is moved to its first point before measuring, as products of coordinates
        // near 700 would round away part of the area.
        Assert.Equal(-7, new MeshTrianglator(Array.ConvertAll(outline, point => point - outline[0])).Area(), 0.01f);

        Polygen Outline(float min, bool reverse) => new([.. (reverse ? Square(min, 2).Reverse() : Square(min, 2))
            .Select(point => VectorMath.ToVec3(VectorMath.Rotate(point, far) + Vector2.One * far))]);
    }

    [Fact]
    public void An_outline_that_crosses_itself_ends_the_cutting_early()
    {
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];

        Assert.Single(new MeshTrianglator(bowTie).Caculate());
    }

    [Fact]
    public void A_union_that_closes_a_ring_has_its_hole_as_a_second_outline()
    {
        var cup = OnGround(new(0, 0), new(6, 0), new(6, 4), new(4, 4), new(4, 1), new(2, 1), new(2, 4), new(0, 4));
        var lid = OnGround(new(1, 3), new(5, 3), new(5, 5), new(1, 5));

        var areas = cup.Union(lid)!.Select(outline => new MeshTrianglator(outline.nodes).Area());

        // The cup covers 18 and the lid 8, with 2 in common, so 24 are filled. The outer outline
        // also encloses the hole of 2 * 2, which makes 28; the hole itself runs the other way.
        Assert.Equal([-28, 4], areas.Order());

        static Polygen OnGround(params Vector2[] points) => new(Array.ConvertAll(points, VectorMath.ToVec3));
    }

    [Fact]
    public void Convex_polygons_overlap_in_a_closed_clockwise_outline()
    {
        List<Vector2> common = [];

        Assert.True(PolygenUtils.Overlap(Square(0, 2), Square(1, 2), common));

        Assert.Equal([new(1, 2), new(2, 2), new(2, 1), new(1, 1), new(1, 2)], common);
        Assert.Equal([new(5, 5), new(5, 5)], PolygenUtils.CreateConvexOutside([new(5, 5)], null));
        // Unlike the two above, this outline is not closed. (0, 1) drops out as it lies on a side,
        // and the repeated (1, 2) appears once.
        Assert.Equal(
            [new(0, 0), new(0, 2), new(1, 2)],
            PolygenUtils.CreateConcaveOutside([new(0, 0), new(1, 2), new(0, 1), new(0, 2), new(1, 2)]));
    }

    [Fact]
    public void A_positive_offset_moves_a_counter_clockwise_outline_inwards()
    {
        List<Vector3> moved = [];

        PolygenUtils.Expend(Array.ConvertAll(Square(0, 1), VectorMath.ToVec3), moved, 0.1f);

        // Each side moves in by 0.1, so the size is 1 - 2 * 0.1 = 0.8.
        Assert.Equal(Square(0.1f, 0.8f).Select(VectorMath.ToVec3), moved, Near.Equal);
    }

    [Fact]
    public void A_draw_that_rounds_to_one_picks_the_last_triangle_with_an_area()
    {
        var outline = Array.ConvertAll(Square(0, 1), point => new Vertex { x = point.X, z = point.Y });
        // Two halves of the square, then a triangle with all its corners at 0 and so no area. A
        // draw of 0.4 falls in the first half; 1 - 1e-12 is 1 as a float, and must still not pick
        // the empty one.
        Triangle[] triangles = [new() { a = 0, b = 1, c = 2 }, new() { a = 0, b = 2, c = 3 }, new()];

        Assert.Same(triangles[0], PolygenUtils.random_triangle(outline, triangles, new FixedDraw(0.4)));
        Assert.Same(triangles[1], PolygenUtils.random_triangle(outline, triangles, new FixedDraw(1 - 1e-12)));
        Assert.Throws<InvalidOperationException>(() => PolygenUtils.random_triangle(outline, [new(), new()], null));
    }

    [Fact]
    public void A_quad_grid_lies_on_the_ground_and_faces_up()
    {
        var mesh = QuadGenerator.Generate(4, 2, segX: 2, segY: 1, uvBias: 0.25f);

        // Two segments across make three vertices a row: 0 to 2, then 3 to 5.
        Assert.Equal([0, 3, 4, 4, 1, 0, 1, 4, 5, 5, 2, 1], mesh.Indices.ToArray());
        var last = mesh.Vertices[^1];
        Assert.Equal((new Vector3(4, 0, 2), 0.75f, Vector3.Up), (last.Position, last.Uv0.X, last.Normal));
        mesh.DestroyNow();
    }

    private static Vector2[] Square(float min, float size) =>
        [new(min, min), new(min + size, min), new(min + size, min + size), new(min, min + size)];

    private sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
    }
}

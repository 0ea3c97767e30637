using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.polygen;

/// <summary>Tests on polygons, outlines of point sets, and random points in an area.</summary>
public static partial class PolygenUtils
{
    private const float LeastTurn = 1e-5f;

    public static int max_value(int a, int b, int c) => Math.Max(a, Math.Max(b, c));

    public static int min_value(int a, int b, int c) => Math.Min(a, Math.Min(b, c));

    /// <summary>Whether a point is strictly inside a triangle of an outline, of either winding.</summary>
    public static bool InsideTriangle(IList<Vertex>? contours, Vector2 p, int a, int b, int c)
    {
        if (contours is null || min_value(a, b, c) < 0 || max_value(a, b, c) >= contours.Count)
            return false;

        var first = contours[a].OnGround;
        var second = contours[b].OnGround;
        var third = contours[c].OnGround;
        var side = Sign(p - first, second - first);
        return side == Sign(p - second, third - second) && side == Sign(p - first, first - third);
    }

    /// <summary>
    /// Whether a point is in a polygon, by the even-odd rule. The lower and left edges count as inside.
    /// </summary>
    public static bool Contains(Vector2 p, IList<Vector2> vertices)
    {
        var inside = false;
        for (var i = 0; i < vertices.Count; i++)
        {
            var from = vertices[i];
            var to = vertices[(i + 1) % vertices.Count];
            var spansHeight = (from.Y <= p.Y) != (to.Y <= p.Y);
            if (spansHeight && p.X < from.X + (to.X - from.X) * (p.Y - from.Y) / (to.Y - from.Y))
                inside = !inside;
        }

        return inside;
    }

    /// <inheritdoc cref="Overlap(IList{Vector2}, IList{Vector2}, List{Vector2})"/>
    public static bool Overlap(IList<Vector2> poly1, IList<Vector2> poly2) => Overlap(poly1, poly2, []);

    /// <inheritdoc cref="Overlap(IList{Vector2}, IList{Vector2}, List{Vector2})"/>
    public static bool Overlap(IList<Vector2> poly1, IList<Vector2> poly2, ref List<Vector2>? interPoly)
    {
        interPoly = [];
        return Overlap(poly1, poly2, interPoly);
    }

    /// <summary>Finds what two convex polygons have in common, as an outline that ends with its first point.</summary>
    public static bool Overlap(IList<Vector2> poly1, IList<Vector2> poly2, List<Vector2> interPoly)
    {
        interPoly.Clear();
        if (poly1.Count <= 2 || poly2.Count <= 2
            || !RectMath2F.CaculateBoundary(poly1).Overlaps(RectMath2F.CaculateBoundary(poly2)))
        {
            return false;
        }

        using var corners = new RecycleListVO<Vector2>();
        AddCrossings(poly1, poly2, corners.list);
        AddContained(poly1, poly2, corners.list);
        AddContained(poly2, poly1, corners.list);
        if (corners.list.Count == 0)
            return false;

        CreateConvexOutside(corners.list, interPoly);
        return true;
    }

    /// <summary>Appends an outline with each edge moved sideways: inwards, if it runs counter-clockwise.</summary>
    public static void Expend(IList<Vector3> pList, List<Vector3> to, float offset)
    {
        var count = pList.Count;
        for (var i = 0; i < count; i++)
        {
            var arriving = ToVec2((pList[i] - pList[(i + count - 1) % count]).Normalized);
            var leaving = ToVec2((pList[(i + 1) % count] - pList[i]).Normalized);
            var turn = Cross(arriving, leaving);
            if (MathF.Abs(turn) < LeastTurn)
                turn = LeastTurn;

            to.Add(pList[i] + ToVec3(leaving - arriving) * (offset / turn));
        }
    }

    /// <inheritdoc cref="Expend(IList{Vector3}, List{Vector3}, float)"/>
    public static void Expend(IList<Vertex> pList, List<Vector3> to, float offset)
    {
        using var points = new RecycleListVO<Vector3>();
        points.list.AddRange(pList.Select(vertex => vertex.ToVec()));
        Expend(points.list, to, offset);
    }

    private static void AddContained(IList<Vector2> points, IList<Vector2> polygon, List<Vector2> contained)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Contains(points[i], polygon))
                contained.Add(points[i]);
        }
    }

    private static void AddCrossings(IList<Vector2> first, IList<Vector2> second, List<Vector2> crossings)
    {
        var crossing = Vector2.Zero;
        for (var i = 0; i < first.Count; i++)
        {
            var firstEnd = first[(i + 1) % first.Count];
            for (var j = 0; j < second.Count; j++)
            {
                var secondEnd = second[(j + 1) % second.Count];
                if (LineMath2F.SegmentsIntersect(first[i], firstEnd, second[j], secondEnd, ref crossing))
                    crossings.Add(crossing);
            }
        }
    }
}

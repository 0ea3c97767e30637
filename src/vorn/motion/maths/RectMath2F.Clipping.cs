namespace vorn.utils.mathTools;

public static partial class RectMath2F
{
    /// <summary>The corners that <see cref="fill"/> wrote last, counter-clockwise from the lowest.</summary>
    public static readonly Vector2[] rectV = new Vector2[4];

    private static readonly cw_comparer s_clock_wise = new();
    private static readonly AngleOrder s_by_angle = new();
    private static readonly Comparison<Vector2> ByAngle = s_by_angle.Compare;

    public static void fill(Rect rect)
    {
        rectV[0] = rect.Min;
        rectV[1] = new Vector2(rect.XMax, rect.YMin);
        rectV[2] = rect.Max;
        rectV[3] = new Vector2(rect.XMin, rect.YMax);
    }

    /// <summary>Whether a point is in or on a convex, counter-clockwise outline.</summary>
    public static bool Contains(Vector2[] controus, Vector2 p)
    {
        for (var i = 0; i < controus.Length; i++)
        {
            if (VectorMath.Sign(p - controus[i], controus[(i + 1) % controus.Length] - controus[i]) == 1)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Sorts points counter-clockwise round a centre, with y up. Only points within half a turn of each other come out
    /// in order: see <see cref="cw_comparer"/>. Others come out in an order that depends on the one given.
    /// </summary>
    public static void clock_wise(List<Vector2> list, Vector2 center)
    {
        s_clock_wise.center = center;

        // By insertion, which takes the comparison as it is. The list sort refuses one that is no order, which this is
        // for points that face each other across the centre, or a point that is not a number, once there are many.
        for (var sorted = 1; sorted < list.Count; sorted++)
        {
            var point = list[sorted];
            var at = sorted;
            for (; at > 0 && s_clock_wise.Compare(point, list[at - 1]) < 0; at--)
                list[at] = list[at - 1];
            list[at] = point;
        }
    }

    /// <summary>The first crossing of a segment with the left, bottom, right or top side.</summary>
    public static bool Interset(Rect rect, Vector2 A, Vector2 B, ref Vector2 inter)
    {
        var crossings = SideCrossings(rect, A, B, stackalloc Vector2[4]);
        inter = crossings.IsEmpty ? Vector2.Zero : crossings[0];
        return !crossings.IsEmpty;
    }

    /// <summary>
    /// Writes the two ends of the part of a segment that lies in a rect. One that only grazes a corner gives it twice.
    /// </summary>
    public static bool Overlaps(Rect rect, Vector2 A, Vector2 B, Vector2[] inters)
    {
        var holdsA = rect.Contains(A);
        var holdsB = rect.Contains(B);
        if (holdsA)
            inters[0] = A;
        if (holdsB)
            inters[1] = B;
        if (holdsA && holdsB)
            return true;

        var crossings = SideCrossings(rect, A, B, stackalloc Vector2[4]);
        if (!holdsA && !holdsB && !crossings.IsEmpty)
        {
            inters[0] = crossings[0];
            crossings = crossings[1..];
        }

        if (crossings.IsEmpty)
            return false;

        // A corner lies on two sides and an end may lie on one, so the known point can be among the crossings too.
        if (holdsB)
            inters[0] = Farthest(crossings, B);
        else
            inters[1] = Farthest(crossings, inters[0]);
        return true;
    }

    /// <summary>The part of a convex, counter-clockwise outline that lies in a rect, counter-clockwise too.</summary>
    public static Vector2[] PolygenIntersect(Vector2[] c0, Rect rect)
    {
        using var pooled = new RecycleListVO<Vector2>();
        PolygenIntersect(c0, rect, pooled.list);
        return [.. pooled.list];
    }

    /// <summary>The same into a list, which is emptied first.</summary>
    internal static void PolygenIntersect(Vector2[] c0, Rect rect, List<Vector2> points)
    {
        points.Clear();
        if (c0.Length == 0)
            return;

        var sum = Vector2.Zero;
        Span<Vector2> room = stackalloc Vector2[4];
        for (var i = 0; i < c0.Length; i++)
        {
            if (rect.Contains(c0[i]))
                AddVertex(points, c0[i], ref sum);
            foreach (var crossing in SideCrossings(rect, c0[i], c0[(i + 1) % c0.Length], room))
                AddVertex(points, crossing, ref sum);
        }

        fill(rect);
        foreach (var corner in rectV)
        {
            if (Contains(c0, corner))
                AddVertex(points, corner, ref sum);
        }

        // The points surround their centre, which the half-turn comparison cannot order, so they go by their angle.
        if (points.Count > 1)
        {
            s_by_angle.center = sum / points.Count;
            points.Sort(ByAngle);
        }
    }

    /// <summary>Adds a point to a list and to a sum, unless the list holds it already.</summary>
    public static void AddVertex(IList<Vector2> list, Vector2 p, ref Vector2 center)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (VectorMath.IsEqual(list[i], p, VectorMath.SamePoint))
                return;
        }

        list.Add(p);
        center += p;
    }

    /// <summary>Where a segment crosses the left, bottom, right and top side, in that order.</summary>
    private static Span<Vector2> SideCrossings(Rect rect, Vector2 a, Vector2 b, Span<Vector2> room)
    {
        fill(rect);
        var count = 0;
        for (var side = 0; side < 4; side++)
        {
            var start = rectV[side];
            var end = rectV[(side + 3) % 4];

            // Both sides of a corner get the same value for it, so rounding cannot let a segment slip between them.
            var startOffset = VectorMath.LeftOf(start, a, b);
            var endOffset = VectorMath.LeftOf(end, a, b);
            if (PassesZero(startOffset, endOffset)
                && PassesZero(VectorMath.LeftOf(a, start, end), VectorMath.LeftOf(b, start, end)))
            {
                room[count++] = Vector2.LerpUnclamped(start, end, startOffset / (startOffset - endOffset));
            }
        }

        return room[..count];
    }

    private static bool PassesZero(float from, float to) =>
        from != to && MathF.Min(from, to) <= 0 && MathF.Max(from, to) >= 0;

    private static Vector2 Farthest(ReadOnlySpan<Vector2> points, Vector2 from)
    {
        var farthest = points[0];
        foreach (var point in points)
        {
            if ((point - from).LengthSquared > (farthest - from).LengthSquared)
                farthest = point;
        }

        return farthest;
    }

    /// <summary>
    /// Orders points counter-clockwise round a centre: a point comes before another that lies less than half a turn
    /// counter-clockwise of it. Points all round the centre have no such order.
    /// </summary>
    public class cw_comparer : IComparer<Vector2>
    {
        public Vector2 center;

        public int Compare(Vector2 a, Vector2 b) => -VectorMath.Sign(a - center, b - center);
    }

    /// <summary>Orders points by their angle round a centre, counter-clockwise from just below its left.</summary>
    private sealed class AngleOrder
    {
        public Vector2 center;

        public int Compare(Vector2 a, Vector2 b) => AngleOf(a - center).CompareTo(AngleOf(b - center));

        private static double AngleOf(Vector2 offset) => Math.Atan2(offset.Y, offset.X);
    }
}

namespace vorn.utils.mathTools;

public static partial class RectMath2F
{
    /// <summary>The corners that <see cref="fill"/> wrote last, counter-clockwise from the lowest.</summary>
    public static readonly Vector2[] rectV = new Vector2[4];

    private static readonly cw_comparer s_clock_wise = new();
    private static readonly Comparison<Vector2> ByAngle = s_clock_wise.Compare;

    public static void fill(Rect rect) =>
        (rectV[0], rectV[1], rectV[2], rectV[3]) =
            (rect.Min, new(rect.XMax, rect.YMin), rect.Max, new(rect.XMin, rect.YMax));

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
    /// Sorts points by their angle round a centre: counter-clockwise with y up, clockwise with y down.
    /// </summary>
    public static void clock_wise(List<Vector2> list, Vector2 center)
    {
        s_clock_wise.center = center;
        list.Sort(ByAngle);
    }

    /// <summary>The first crossing of a segment with the left, bottom, right or top side.</summary>
    public static bool Interset(Rect rect, Vector2 A, Vector2 B, ref Vector2 inter)
    {
        fill(rect);
        for (var side = 0; side < 4; side++)
        {
            if (CrossesSide(side, A, B, ref inter))
                return true;
        }

        return false;
    }

    /// <summary>Writes the two ends of the part of a segment that lies in a rect.</summary>
    public static bool Overlaps(Rect rect, Vector2 A, Vector2 B, Vector2[] inters)
    {
        fill(rect);
        var (hasFirst, hasSecond) = (rect.Contains(A), rect.Contains(B));
        if (hasFirst)
            inters[0] = A;
        if (hasSecond)
            inters[1] = B;

        var (crossing, grazes) = (Vector2.Zero, false);
        for (var side = 0; side < 4 && !(hasFirst && hasSecond); side++)
        {
            if (!CrossesSide(side, A, B, ref crossing))
                continue;

            // A corner lies on two sides, and an end may lie on one. Such a point counts twice only if there is no
            // other.
            if ((hasFirst || hasSecond) && VectorMath.IsEqual(crossing, inters[hasFirst ? 0 : 1], VectorMath.SamePoint))
                grazes = true;
            else if (hasFirst)
                (inters[1], hasSecond) = (crossing, true);
            else
                (inters[0], hasFirst) = (crossing, true);
        }

        if (grazes && hasFirst != hasSecond)
            inters[hasFirst ? 1 : 0] = inters[hasFirst ? 0 : 1];
        return (hasFirst && hasSecond) || grazes;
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
        var (sum, crossing) = (Vector2.Zero, Vector2.Zero);
        points.Clear();
        fill(rect);
        for (var i = 0; i < c0.Length; i++)
        {
            var (a, b) = (c0[i], c0[(i + 1) % c0.Length]);
            if (rect.Contains(a))
                AddVertex(points, a, ref sum);
            for (var side = 0; side < 4; side++)
            {
                if (LineMath2F.SegmentsIntersect(a, b, rectV[side], rectV[(side + 1) % 4], ref crossing))
                    AddVertex(points, crossing, ref sum);
            }
        }

        foreach (var corner in rectV)
        {
            if (c0.Length > 0 && Contains(c0, corner))
                AddVertex(points, corner, ref sum);
        }

        if (points.Count > 1)
            clock_wise(points, sum / points.Count);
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

    private static bool CrossesSide(int side, Vector2 a, Vector2 b, ref Vector2 crossing) =>
        LineMath2F.SegmentsIntersect(rectV[side], rectV[(side + 3) % 4], a, b, ref crossing);

    /// <summary>Orders points counter-clockwise round a centre, beginning just below its left.</summary>
    public class cw_comparer : IComparer<Vector2>
    {
        public Vector2 center;

        // A cross product alone orders points only within half a turn.
        public int Compare(Vector2 a, Vector2 b) => AngleOf(a - center).CompareTo(AngleOf(b - center));

        private static double AngleOf(Vector2 offset) => Math.Atan2(offset.Y, offset.X);
    }
}

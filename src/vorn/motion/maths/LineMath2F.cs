using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.mathTools;

/// <summary>An endless line in the plane.</summary>
public struct Line
{
    public Vector2 point;
    public Vector2 direction;
}

/// <summary>Crossings of segments, lines and circles in the plane. Parallel ones never cross.</summary>
public static class LineMath2F
{
    /// <summary>Whether the segments ab and cd cross, their ends included.</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ref Vector2 intersection)
    {
        var den = Cross(b - a, d - c);

        // For parallel segments these are infinite or NaN, and so fail the test.
        var alongCd = Cross(b - a, a - c) / den;
        var alongAb = Cross(d - c, a - c) / den;
        var crosses = alongCd is >= 0 and <= 1 && alongAb is >= 0 and <= 1;
        intersection = crosses ? a + (b - a) * alongAb : Vector2.Zero;
        return crosses;
    }

    /// <inheritdoc cref="SegmentsIntersect(Vector2, Vector2, Vector2, Vector2, ref Vector2)"/>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var unused = Vector2.Zero;
        return SegmentsIntersect(a, b, c, d, ref unused);
    }

    public static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsIntersect(a, b, c, d))
            return 0;

        // A segment without length gives NaN as the target, but its ends still measure to the other segment.
        var fromAb = float.MinNumber(SqrDistanceToSegment(a, c, d), SqrDistanceToSegment(b, c, d));
        var fromCd = float.MinNumber(SqrDistanceToSegment(c, a, b), SqrDistanceToSegment(d, a, b));
        return MathF.Sqrt(float.MinNumber(fromAb, fromCd));
    }

    /// <summary>Whether the lines through ab and cd cross.</summary>
    public static bool LineIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => Cross(b - a, d - c) != 0;

    /// <inheritdoc cref="LineIntersect(Vector2, Vector2, Vector2, Vector2)"/>
    public static bool LineIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ref Vector2 intersection) =>
        LineIntersect(
            new Line { point = a, direction = b - a }, new Line { point = c, direction = d - c }, ref intersection);

    public static bool LineIntersect(Line a, Line b, ref Vector2 inter)
    {
        var den = Cross(a.direction, b.direction);
        inter = den == 0 ? Vector2.Zero : a.point + a.direction * (Cross(b.point - a.point, b.direction) / den);
        return den != 0;
    }

    /// <summary>Where the line through ab enters and leaves a circle. Answers 2, or 0 when it misses.</summary>
    public static int LineCircleIntersect(
        Vector2 a, Vector2 b, Vector2 c, float radius, ref Vector2 segA, ref Vector2 segB)
    {
        segA = segB = Vector2.Zero;
        var foot = a + Projection(c - a, b - a);
        var room = radius * radius - (foot - c).LengthSquared;
        if (room < 0)
            return 0;

        var halfChord = (b - a).Normalized * MathF.Sqrt(room);
        segA = foot - halfChord;
        segB = foot + halfChord;
        return 2;
    }

    /// <summary>
    /// The same for the segment ab. Answers 1 when it holds the entry, plus 2 when it holds the exit.
    /// </summary>
    public static int SegmentCircleIntersect(
        Vector2 a, Vector2 b, Vector2 c, float radius, ref Vector2 segA, ref Vector2 segB)
    {
        if (LineCircleIntersect(a, b, c, radius, ref segA, ref segB) == 0)
            return 0;

        var holdsEntry = Along(segA, a, b) is >= 0 and <= 1;
        var holdsExit = Along(segB, a, b) is >= 0 and <= 1;
        if (!holdsEntry)
            segA = Vector2.Zero;
        if (!holdsExit)
            segB = Vector2.Zero;

        return (holdsEntry ? 1 : 0) + (holdsExit ? 2 : 0);
    }
}

using static vorn.utils.mathTools.VectorMath;

namespace vorn.utils.polygen;

public static partial class PolygenUtils
{
    /// <summary>
    /// The clockwise convex outline of one or more points, ending with its first. They are taken out of the list given.
    /// </summary>
    public static List<Vector2> CreateConvexOutside(List<Vector2> corners, List<Vector2>? to)
    {
        var start = corners.MinBy(point => point.X);
        to ??= [];
        to.Clear();
        to.Add(start);

        var heading = Vector2.Up;
        do
        {
            var next = Straightest(corners, to[^1], heading, float.PositiveInfinity) ?? start;
            heading = StepTo(next, corners, to);
        }
        while (!IsEqual(to[^1], start, SamePoint));

        return to;
    }

    /// <summary>A path through all the points, always on to a near one. They are taken out of the list given.</summary>
    public static List<Vector2> CreateConcaveOutside(List<Vector2> corners)
    {
        List<Vector2> path = [corners.MinBy(point => point.X)];
        corners.Remove(path[0]);

        var heading = Vector2.Up;
        while (Straightest(corners, path[^1], heading, NearestWholeReach(corners, path[^1])) is { } next)
            heading = StepTo(next, corners, path);
        return path;
    }

    /// <summary>A path through every pixel of a texture that is not wholly transparent.</summary>
    public static List<Vector2> GetTextureContours(Texture tex)
    {
        List<Vector2> shown = [];
        for (var column = 0; column < tex.Width; column++)
        {
            for (var row = 0; row < tex.Height; row++)
            {
                if (tex.GetPixel(column, row).A > 0)
                    shown.Add(new Vector2(column, row));
            }
        }

        return shown.Count == 0 ? shown : CreateConcaveOutside(shown);
    }

    /// <summary>The least whole squared distance within which another point lies.</summary>
    private static float NearestWholeReach(List<Vector2> points, Vector2 from)
    {
        var nearest = float.PositiveInfinity;
        foreach (var point in points)
        {
            var gap = (point - from).LengthSquared;
            if (gap >= SamePoint && gap < nearest)
                nearest = gap;
        }

        return MathF.Ceiling(nearest);
    }

    /// <summary>Of the other points within a squared distance, the first that takes the least turn to reach.</summary>
    private static Vector2? Straightest(List<Vector2> points, Vector2 from, Vector2 heading, float reach)
    {
        Vector2? best = null;
        var leastTurn = float.PositiveInfinity;
        foreach (var point in points)
        {
            var gap = (point - from).LengthSquared;
            if (gap < SamePoint || gap > reach)
                continue;

            var turn = TurnBetween(heading, point - from);
            if (turn < leastTurn)
            {
                best = point;
                leastTurn = turn;
            }
        }

        return best;
    }

    /// <summary>
    /// Extends a path, dropping its last point if that now lies on a straight run, and gives the new heading.
    /// </summary>
    private static Vector2 StepTo(Vector2 next, List<Vector2> points, List<Vector2> path)
    {
        var heading = next - path[^1];
        if (path is [.., var before, var last] && TurnBetween(next - before, last - before) == 0)
            path.RemoveAt(path.Count - 1);

        path.Add(next);
        points.Remove(next);
        return heading;
    }

    private static float TurnBetween(Vector2 a, Vector2 b) => DegreesBetween(ToVec3(a), ToVec3(b));
}

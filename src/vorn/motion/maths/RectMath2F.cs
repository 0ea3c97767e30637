namespace vorn.utils.mathTools;

/// <summary>Geometry of rectangles in the plane.</summary>
public static partial class RectMath2F
{
    /// <summary>The smallest rect that holds the x and y of every point; infinite and inside out for none.</summary>
    public static Rect CaculateBoundary(IList<Vector3> points)
    {
        var min = Vector2.One * float.PositiveInfinity;
        var max = -min;
        for (var i = 0; i < points.Count; i++)
        {
            min = Vector2.Min(min, (Vector2)points[i]);
            max = Vector2.Max(max, (Vector2)points[i]);
        }

        return new Rect(min, max - min);
    }
}

namespace vorn.utils.mathTools;

/// <summary>Geometry of rectangles in the plane.</summary>
public static partial class RectMath2F
{
    /// <summary>The smallest rect that holds every point; the zero rect for none.</summary>
    public static Rect CaculateBoundary(IList<Vector2> points) =>
        points.Count == 0 ? default : Around(points, point => point);

    /// <summary>The smallest rect that holds the x and y of every point; infinite and inside out for none.</summary>
    public static Rect CaculateBoundary(IList<Vector3> points) => Around(points, point => (Vector2)point);

    /// <inheritdoc cref="CaculateBoundary(IList{Vector3})"/>
    public static Rect CaculateBoundary(IList<UIVertex> verts) => Around(verts, vertex => (Vector2)vertex.Position);

    /// <summary>The same for the vertices' first texture coordinates.</summary>
    public static Rect CaculateUVArea(IList<UIVertex> verts) =>
        Around(verts, vertex => new(vertex.Uv0.X, vertex.Uv0.Y));

    public static Rect Union(Rect a, Rect b) => Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>The largest rect of an image's proportions in the middle of an area.</summary>
    public static Rect GetDrawRect(Rect image, Rect area)
    {
        var ratio = image.Width / image.Height;
        return ratio > area.Width / area.Height
            ? ContractTo(area, area.Width, area.Width / ratio)
            : ContractTo(area, ratio * area.Height, area.Height);
    }

    /// <summary>Moves the left and right edges out by w, and the other two by h.</summary>
    public static Rect Extend(Rect rect, float w, float h) =>
        Rect.FromEdges(rect.XMin - w, rect.YMin - h, rect.XMax + w, rect.YMax + h);

    /// <summary>A rect of that size with the same centre.</summary>
    public static Rect ContractTo(Rect rect, float w, float h) =>
        new(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);

    private static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    private static Rect Around<T>(IList<T> items, Func<T, Vector2> pointOf)
    {
        var min = Vector2.One * float.PositiveInfinity;
        var max = -min;
        for (var i = 0; i < items.Count; i++)
        {
            var point = pointOf(items[i]);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Between(min, max);
    }
}

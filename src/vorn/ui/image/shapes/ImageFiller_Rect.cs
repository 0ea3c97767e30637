namespace vorn.ui;

/// <summary>Builds a sprite's mesh as a rectangle or a rectangular frame.</summary>
public static class ImageFiller_Rect
{
    public static void Fill(Graphic graphic, Sprite? sprite, VertexBuilder toFill, bool keepAspect, Vector2 skew)
    {
        var shape = ShapeMesh.Begin(toFill, graphic, sprite, keepAspect, skew);
        shape.AddQuad(shape.Area);
    }

    /// <summary>Builds a frame of four strips, each of which takes in one corner.</summary>
    public static void Fill(
        Graphic graphic, Sprite? sprite, VertexBuilder toFill, bool keepAspect, Vector2 skew, float thickness)
    {
        var shape = ShapeMesh.Begin(toFill, graphic, sprite, keepAspect, skew);
        var area = shape.Area;
        var width = area.Width - thickness;
        var height = area.Height - thickness;
        shape.AddQuad(new(area.X, area.Y, width, thickness));
        shape.AddQuad(new(area.X + width, area.Y, thickness, height));
        shape.AddQuad(new(area.X + thickness, area.Y + height, width, thickness));
        shape.AddQuad(new(area.X, area.Y + thickness, thickness, height));
    }

    /// <summary>Adds a transformed quad, which shows what lies under it of a picture over <c>posR</c>.</summary>
    public static void AddQuad(VertexBuilder toFill, Rect area, Rect posR, Rect uvR, Color color, Matrix4x4 matrix) =>
        new ShapeMesh(toFill, posR, uvR, color, matrix).AddQuad(area);

    /// <summary>Whether a point of the graphic's own space lies strictly inside the drawn rectangle.</summary>
    public static bool HitTest(Vector2 point, Graphic graphic, Sprite? sprite, bool keepAspect = true)
    {
        var edges = GraphicTools.GetDrawingDimensions(graphic, sprite, keepAspect);
        return point.X > edges.X && point.X < edges.Z && point.Y > edges.Y && point.Y < edges.W;
    }
}

namespace vorn.ui;

/// <summary>Builds a sprite's mesh as a disc or a ring, filled in whole segments. Angles are in radians.</summary>
public static class ImageFiller_Round
{
    public static void Fill(
        Graphic graphic, Sprite? sprite, VertexBuilder toFill,
        float startAngle, int numEdge, float fillAmount, Vector2 skew, bool clockwise)
    {
        var shape = ShapeMesh.Begin(toFill, graphic, sprite, keepAspect: true, skew);
        if (sprite.IsAlive())
            shape.AddDisc(new(startAngle, numEdge, fillAmount, clockwise));
    }

    /// <summary>Builds a ring.</summary>
    public static void Fill(
        Graphic graphic, Sprite? sprite, VertexBuilder toFill,
        float startAngle, int numEdge, float thickness, float fillAmount, Vector2 skew, bool clockwise)
    {
        var shape = ShapeMesh.Begin(toFill, graphic, sprite, keepAspect: true, skew);
        if (sprite.IsAlive())
            shape.AddRing(new(startAngle, numEdge, fillAmount, clockwise), thickness);
    }

    /// <summary>Whether a point of the graphic's own space lies on the whole, unskewed disc or ring.</summary>
    public static bool HitTest(Vector2 point, Graphic graphic, Sprite? sprite, float thickness, bool fillCenter)
    {
        var area = GraphicTools.ToRect(GraphicTools.GetDrawingDimensions(graphic, sprite, preserveAspect: true));
        var distance = Vector2.Distance(point, area.Center);
        var radius = MathF.Min(area.Width, area.Height) / 2;
        return distance < radius && (fillCenter || distance > radius - thickness);
    }
}

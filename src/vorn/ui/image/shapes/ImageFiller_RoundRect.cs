namespace vorn.ui;

/// <summary>Builds a sprite's mesh as a rectangle with rounded corners.</summary>
public static class ImageFiller_RoundRect
{
    public static void Fill(
        Graphic graphic, Sprite? sprite, VertexBuilder toFill, Vector2 ellipse, Vector2 skew, bool preserveAspect)
    {
        var shape = ShapeMesh.Begin(toFill, graphic, sprite, preserveAspect, skew);
        if (!sprite.IsAlive())
            return;

        shape.AddRoundedOutline(ellipse);
        var count = toFill.VertexCount;
        for (var i = 0; i <= count; i++)
            toFill.AddTriangle(0, (i + 2) % count, (i + 1) % count);
    }

    /// <summary>Tests the whole rectangle, corners included.</summary>
    public static bool HitTest(Vector2 point, Graphic graphic, Sprite? sprite, bool keepAspect = true) =>
        ImageFiller_Rect.HitTest(point, graphic, sprite, keepAspect);
}

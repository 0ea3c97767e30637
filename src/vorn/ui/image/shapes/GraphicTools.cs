namespace vorn.ui;

/// <summary>
/// Helpers for meshes: where a sprite is drawn, which part of it a point shows, and a pen that adds the vertices of an
/// outline. Four-sided values run left, bottom, right, top.
/// </summary>
public static class GraphicTools
{
    /// <summary>Where the pen's outline began.</summary>
    public static Vector3 startPos { get; private set; }

    public static Vector2 startUV { get; private set; }

    /// <summary>Where the pen is.</summary>
    public static Vector3 prevPos { get; private set; }

    public static Vector3 prevUV { get; private set; }

    /// <summary>The edges of a sprite's own pixels in a graphic; without a sprite, those of the graphic.</summary>
    public static Vector4 GetDrawingDimensions(Graphic graphic, Sprite? sprite, bool preserveAspect) => sprite.IsAlive()
        ? new SpriteFrame(graphic, sprite).DrawnEdges(preserveAspect)
        : ToEdges(graphic.PixelAdjustedRect);

    /// <summary>The same for the part of a sprite that a rectangle of its pixels leaves.</summary>
    public static Vector4 GetMaskDimensions(Graphic graphic, Sprite? sprite, Rect mask, bool preserveAspect)
    {
        if (!sprite.IsAlive())
            return ToEdges(graphic.PixelAdjustedRect);

        var size = Vector2.Min(sprite.Rect.Size, mask.Size);
        var padding = sprite.Padding + (Vector4)mask.Position;
        return new SpriteFrame(graphic) { Size = size, Padding = padding }.DrawnEdges(preserveAspect);
    }

    /// <summary>Begins an outline with one vertex. The pen adds no triangles.</summary>
    public static void MoveTo(VertexBuilder vh, Vector3 pos, Vector2 uv, Color color)
    {
        startPos = pos;
        startUV = uv;
        LineTo(vh, pos, uv, color);
    }

    public static void LineTo(VertexBuilder vh, Vector3 pos, Vector2 uv, Color color)
    {
        prevPos = pos;
        prevUV = uv;
        vh.AddVertex(pos, color, uv);
    }

    /// <summary>Adds a quadratic curve as one vertex more than it has segments, the first where the pen is.</summary>
    public static void CurveTo(
        VertexBuilder vh, Vector3 control, Vector3 next, Vector2 uvControl, Vector2 uvNext, Color color, int segment)
    {
        var t = 0f;
        for (var i = 0; i <= segment; i++)
        {
            var uv = (Vector2)CaculateBezier(t, prevUV, uvNext, uvControl);
            vh.AddVertex((Vector2)CaculateBezier(t, prevPos, next, control), color, uv);
            t += 1f / segment;
        }

        prevPos = next;
        prevUV = uvNext;
    }

    /// <summary>The UV that has the same place in one rectangle as a point has in another.</summary>
    public static Vector2 TransferUV(Vector3 pos, Rect posR, Rect uvR) =>
        uvR.Position + ((Vector2)pos - posR.Position) / posR.Size * uvR.Size;

    /// <inheritdoc cref="TransferUV(Vector3, Rect, Rect)"/>
    public static Vector2 TransferUV(Vector2 pos, Vector4 dimensions, Vector4 uv) =>
        TransferUV(pos, ToRect(dimensions), ToRect(uv));

    /// <summary>A point of a quadratic curve.</summary>
    public static Vector3 CaculateBezier(float t, Vector3 start, Vector3 end, Vector3 control) =>
        start * ((1 - t) * (1 - t)) + control * (2 * (1 - t) * t) + end * (t * t);

    internal static Rect ToRect(Vector4 edges) => Rect.FromEdges(edges.X, edges.Y, edges.Z, edges.W);

    private static Vector4 ToEdges(Rect rect) => new(rect.XMin, rect.YMin, rect.XMax, rect.YMax);
}

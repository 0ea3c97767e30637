/*
 * Turns the image's settings into vertices and triangles, with one Fill for each way of drawing.
 * BuildMesh picks the Fill by shape, after checking that there is a sprite. Each Fill gets a
 * ShapeMesh from Begin and adds quads, a disc, a ring or an outline to it; the nested types hold
 * no state and read the image's private fields.
 */
namespace vorn.ui;

public partial class ShapeImage_Dll
{
    /// <summary>Adds the four strips between the drawing rectangle and a hole: left, bottom, right, top.</summary>
    private static void AddFrame(in ShapeMesh shape, Rect hole)
    {
        // The side strips take the full height and the other two only the hole's width, so corners
        // are covered once and a translucent colour does not blend twice. With an area of 0 to 100
        // and a hole of 10 to 90 both ways, the left strip is 10 by 100 and the bottom one 80 by
        // 10.
        var area = shape.Area;
        shape.AddQuad(Rect.FromEdges(area.XMin, area.YMin, hole.XMin, area.YMax), skewsPicture: true);
        shape.AddQuad(Rect.FromEdges(hole.XMin, area.YMin, hole.XMax, hole.YMin), skewsPicture: true);
        shape.AddQuad(Rect.FromEdges(hole.XMax, area.YMin, area.XMax, area.YMax), skewsPicture: true);
        shape.AddQuad(Rect.FromEdges(hole.XMin, hole.YMax, hole.XMax, area.YMax), skewsPicture: true);
    }

    private ShapeMesh Begin(VertexBuilder toFill) =>
        ShapeMesh.Begin(toFill, GetDrawingDimensions(_preserveAspect), GetOuterUV(), Color, _skew);

    /// <summary>The rectangle and its frame.</summary>
    public struct shapedraw_rect
    {
        public static void Fill(VertexBuilder toFill, ShapeImage_Dll image)
        {
            var shape = image.Begin(toFill);
            var thickness = image._thickness;
            if (!image._fillCenter && thickness <= Tolerance)
                return;

            if (image._fillCenter || MathF.Max(shape.Area.Width, shape.Area.Height) / 2 <= thickness)
                shape.AddQuad(shape.Area, skewsPicture: true);
            else
                AddFrame(shape, RectMath2F.Extend(shape.Area, -thickness, -thickness));
        }
    }

    /// <summary>The polygon and its ring.</summary>
    public struct shapedraw_round
    {
        public static void Fill(VertexBuilder toFill, ShapeImage_Dll image)
        {
            var shape = image.Begin(toFill);
            // Less than one segment draws nothing: with 20 edges, that is any amount below 0.05.
            if (image._fillAmount < 1f / image._numEdge)
                return;

            var start = image._startAngle * VectorMath.DEGREE_RAD;
            var sweep = new Sweep(start, image._numEdge, image._fillAmount, image._clockWise);
            if (image._fillCenter)
                shape.AddDisc(sweep);
            else
                shape.AddRing(sweep, image._thickness);
        }
    }

    /// <summary>The rounded rectangle.</summary>
    public struct shapedraw_ellipse
    {
        public static void Fill(VertexBuilder toFill, ShapeImage_Dll image)
        {
            image.Begin(toFill).AddRoundedOutline(image._ellipse);
            // A fan around vertex 0, so the builder must hold this outline and nothing else. Eight
            // vertices give six triangles, from (0, 2, 1) to (0, 7, 6).
            for (var i = 0; i < toFill.VertexCount - 2; i++)
                toFill.AddTriangle(0, i + 2, i + 1);
        }
    }

    /// <summary>The frame around another element.</summary>
    public struct shapedraw_surround
    {
        public static void Fill(VertexBuilder toFill, ShapeImage_Dll image)
        {
            // BuildMesh comes here only while the element is alive.
            var clear = image._surround!.Rect;
            var inset = image._surroundOffset;
            var left = clear.XMin + inset.X;
            var bottom = clear.YMin + inset.Y;
            // Z is the top and W the right, unlike the left, bottom, right, top order of edges
            // elsewhere. Positive values shrink the hole: a right edge at 50 with W = 5 gives 45.
            var top = clear.YMax - inset.Z;
            var right = clear.XMax - inset.W;
            AddFrame(image.Begin(toFill), Rect.FromEdges(left, bottom, right, top));
        }
    }
}

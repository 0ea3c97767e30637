/*
 * Paints glyphs with a gradient by cutting each quad into colour bands. PaintRun first lays the
 * bands over the bounds of its glyphs, then PaintCharacter clips every quad against head, the
 * inner areas and tail, and PaintBand adds each overlap to the mesh. The static head, tail and
 * piece are shared by all instances and overwritten, so one run must be painted before the next is
 * laid.
 */
namespace vorn.ui;

public partial class VGradientText_Dll
{
    private static readonly List<Vector2> piece = [];

    // What lies before the first colour key and after the last.
    private static readonly ColorArea head = new();
    private static readonly ColorArea tail = new();

    private ColorArea[] colorAreas = [];

    /// <summary>Adds the part of a glyph that lies in a band, as a fan.</summary>
    private static void PaintBand(
        VertexBuilder mesh, ReadOnlySpan<UIVertex> quad, ColorArea band, in Matrix4x4 inverse)
    {
        // Empty bands are normal: head has no height when the first key is at 0, nor tail when the
        // last is at 1.
        if (band.rect.Height <= 0)
            return;

        RectMath2F.PolygenIntersect(band.contours, BoundsOf(quad), piece);
        if (piece.Count < 3)
            return;

        var first = mesh.VertexCount;
        foreach (var point in piece)
            mesh.AddVertex(CalCharVert(point, quad, band.Caculate(point, inverse)));
        // A piece of five points gives three triangles around its first point.
        for (var i = 1; i < piece.Count - 1; i++)
            mesh.AddTriangle(first, first + i, first + i + 1);
    }

    private static UIVertex CalCharVert(Vector2 point, ReadOnlySpan<UIVertex> quad, Color32 color)
    {
        var from = quad[0];
        var to = quad[2];
        var x = Scalar.InverseLerp(from.Position.X, to.Position.X, point.X);
        var y = Scalar.InverseLerp(from.Position.Y, to.Position.Y, point.Y);
        // If U changes between corners 1 and 2, the glyph lies turned in the texture, so height
        // drives U and width drives V.
        var isUpright = to.Uv0.X == quad[1].Uv0.X;
        Vector2 share = isUpright ? new(x, y) : new(y, x);
        var uv = (Vector2)from.Uv0 + (Vector2)(to.Uv0 - from.Uv0) * share;
        return new() { Position = point, Color = color, Uv0 = uv };
    }

    private void PaintRun(VertexBuilder mesh, ReadOnlySpan<UIVertex> glyphs)
    {
        var inverse = CaculateColorArea(BoundsOf(glyphs));
        for (var start = 0; start < glyphs.Length; start += GlyphVertices)
            PaintCharacter(mesh, glyphs.Slice(start, GlyphVertices), inverse);
    }

    private void PaintCharacter(VertexBuilder mesh, ReadOnlySpan<UIVertex> quad, in Matrix4x4 inverse)
    {
        PaintBand(mesh, quad, head, inverse);
        foreach (var band in colorAreas)
            PaintBand(mesh, quad, band, inverse);
        PaintBand(mesh, quad, tail, inverse);
    }

    /// <summary>Lays the bands over a region, and gives the matrix that takes a point into their frame.</summary>
    private Matrix4x4 CaculateColorArea(Rect region)
    {
        var keys = gradient.ColorKeys;
        // Three keys make two inner bands; an empty key list throws here.
        if (colorAreas.Length != keys.Length - 1)
            colorAreas = [.. Enumerable.Range(1, keys.Length - 1).Select(_ => new ColorArea())];

        var box = MatrixUtils.BuildGradientBox(region, rotate);
        Lay(head, 0, keys[0].Time, region, box);
        for (var i = 0; i < colorAreas.Length; i++)
            Lay(colorAreas[i], keys[i].Time, keys[i + 1].Time, region, box);
        Lay(tail, keys[^1].Time, 1, region, box);
        return box.Inverse;
    }

    private void Lay(ColorArea band, float from, float to, Rect region, in Matrix4x4 box)
    {
        band.a = gradient.Evaluate(from);
        band.b = gradient.Evaluate(to);
        // A region at Y 10 with height 40 gives the band from 0.25 to 0.5 a Y of 20 and a height
        // of 10.
        band.rect = region with { Y = region.Y + from * region.Height, Height = (to - from) * region.Height };
        MatrixUtils.FillRect(band.rect);
        // The contours are turned by the box while rect is not, which is why painting needs the
        // inverse.
        for (var i = 0; i < band.contours.Length; i++)
            band.contours[i] = (Vector2)box.TransformPoint(MatrixUtils.helpV[i]);
    }
}

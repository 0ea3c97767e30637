using System.Runtime.InteropServices;
using static StbTrueTypeSharp.StbTrueType;

namespace Platform.Engine;

/// <summary>One way to draw a glyph: its size in pixels, its style, and its shift within a pixel.</summary>
internal readonly record struct GlyphKey(int Glyph, float PixelSize, FontStyle Style, float Shift);

/// <summary>How much of each pixel a glyph covers, bottom row first.</summary>
internal readonly ref struct GlyphBitmap(ReadOnlySpan<byte> coverage, Vector2Int offset, Vector2Int size)
{
    public ReadOnlySpan<byte> Coverage { get; } = coverage;

    /// <summary>From the pen on the baseline to the bottom-left pixel.</summary>
    public Vector2Int Offset { get; } = offset;

    public Vector2Int Size { get; } = size;
}

/// <summary>Turns outlines into pixels, slanting them for italic and widening them for bold.</summary>
internal sealed class GlyphRasterizer(Typeface typeface)
{
    /// <summary>How much wider a bold glyph is, as a fraction of the font size.</summary>
    public const float BoldWidening = 0.05f;

    /// <summary>The longest side of a glyph's bitmap; a glyph that needs more is left out.</summary>
    private const int LongestSide = 1000;

    private const float Slant = 0.2f;
    private const float CurveTolerance = 0.2f;

    private readonly List<stbtt_vertex> outlineBuffer = [];
    private byte[] coverage = [];

    /// <summary>Draws a glyph; the bitmap is valid until the next call.</summary>
    public unsafe GlyphBitmap Draw(GlyphKey key)
    {
        typeface.ReadOutline(key.Glyph, outlineBuffer);
        var outline = CollectionsMarshal.AsSpan(outlineBuffer);
        if (outline.IsEmpty)
            return default;
        if ((key.Style & FontStyle.Italic) != 0)
            Lean(outline);

        var scale = key.PixelSize * typeface.UnitSize;
        var widening = (key.Style & FontStyle.Bold) != 0 ? key.PixelSize * BoldWidening : 0;
        var (min, max) = Measure(outline);
        var offset = new Vector2Int((int)MathF.Floor(min.X * scale + key.Shift), (int)MathF.Floor(min.Y * scale));
        var width = (int)MathF.Ceiling(max.X * scale + key.Shift + widening) - offset.X;
        var height = (int)MathF.Ceiling(max.Y * scale) - offset.Y;
        if (width is <= 0 or > LongestSide || height is <= 0 or > LongestSide)
            return default;

        if (coverage.Length < width * height)
            coverage = new byte[width * height * 2];
        fixed (byte* pixels = coverage)
        fixed (stbtt_vertex* vertices = outline)
        {
            var target = new stbtt__bitmap { w = width, h = height, stride = width, pixels = pixels };
            stbtt_Rasterize(
                &target, CurveTolerance, vertices, outline.Length, scale, scale, key.Shift, 0, offset.X, offset.Y,
                invert: 0, userdata: null, useOldRasterizer: false);
        }

        for (var row = 0; row < height && widening > 0; row++)
            Widen(coverage.AsSpan(row * width, width), widening);
        return new GlyphBitmap(coverage.AsSpan(0, width * height), offset, new Vector2Int(width, height));
    }

    private static void Lean(Span<stbtt_vertex> outline)
    {
        foreach (ref var vertex in outline)
        {
            vertex.x += (short)(vertex.y * Slant);
            vertex.cx += (short)(vertex.cy * Slant);
        }
    }

    private static (Vector2 Min, Vector2 Max) Measure(ReadOnlySpan<stbtt_vertex> outline)
    {
        var min = new Vector2(outline[0].x, outline[0].y);
        var max = min;
        foreach (var vertex in outline)
        {
            var point = new Vector2(vertex.x, vertex.y);
            var control = vertex.type == STBTT_vcurve ? new Vector2(vertex.cx, vertex.cy) : point;
            min = Vector2.Min(min, Vector2.Min(point, control));
            max = Vector2.Max(max, Vector2.Max(point, control));
        }

        return (min, max);
    }

    /// <summary>Smears a row to the right, at most a pixel at a time.</summary>
    private static void Widen(Span<byte> row, float pixels)
    {
        for (; pixels > 0; pixels--)
        {
            var reach = MathF.Min(pixels, 1);
            for (var x = row.Length - 1; x > 0; x--)
                row[x] += (byte)(row[x - 1] * reach * (byte.MaxValue - row[x]) / byte.MaxValue);
        }
    }
}

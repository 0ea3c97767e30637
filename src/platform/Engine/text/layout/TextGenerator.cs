using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>Turns a text into lines and glyph quads. It keeps its memory from one text to the next.</summary>
public sealed class TextGenerator
{
    // Small glyphs are drawn for several places within a pixel, or rounding would space them unevenly.
    private const int PlacesInAPixel = 3;
    private const float LargestShiftedSize = 24;
    private const float SizesInAPixel = 4;

    private readonly List<UIVertex> vertices = [];

    /// <summary>
    /// Four for each glyph, in pixels (units times the scale): top left, top right, bottom right, bottom left.
    /// </summary>
    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>How many UTF-16 units of the text are shown, tags and line breaks included.</summary>
    public int VisibleLength => Layout.VisibleLength;

    public int LineCount => Layout.Lines.Length;

    /// <summary>The font size in effect, which best fit may have chosen.</summary>
    public int FontSize => Layout.FontSize;

    /// <summary>The rectangle around the shown lines, in units.</summary>
    public Rect Bounds => Layout.Bounds;

    internal TextLayout Layout { get; } = new();

    /// <summary>Lays a text out without making any vertices.</summary>
    public void Measure(string text, in TextSettings settings)
    {
        vertices.Clear();
        Layout.Arrange(text, settings);
    }

    public void Generate(string text, in TextSettings settings)
    {
        Measure(text, settings);
        var atlas = settings.Font.Atlas;
        int generation;
        do
        {
            // An atlas that runs full midway takes the earlier glyphs with it.
            generation = atlas.Generation;
            vertices.Clear();
            foreach (var line in Layout.Lines)
                AddLine(line, settings);
        }
        while (generation != atlas.Generation);
    }

    private void AddLine(in TextLayout.Line line, in TextSettings settings)
    {
        foreach (var cell in Layout.CellsOf(line))
        {
            if (cell.Glyph is { } glyph)
                AddGlyph(glyph, cell, new Vector2(line.Left + cell.X, line.Baseline) * settings.Scale, settings);
        }
    }

    private void AddGlyph(Glyph glyph, in TextLayout.Cell cell, Vector2 pen, in TextSettings settings)
    {
        var wantedSize = cell.Size * settings.Scale;
        var size = MathF.Min(MathF.Round(wantedSize * SizesInAPixel) / SizesInAPixel, TextSettings.LargestFontSize);
        var stretch = MathF.Max(wantedSize / TextSettings.LargestFontSize, 1);

        var places = size <= LargestShiftedSize && !LineBreaks.IsWide(cell.Character.Rune) ? PlacesInAPixel : 1;
        var steps = MathF.Floor(pen.X * places + 0.5f);
        var origin = new Vector2(MathF.Floor(steps / places), MathF.Floor(pen.Y + 0.5f));
        var shift = (steps - origin.X * places) / places;

        var atlas = settings.Font.Atlas;
        var (region, offset) = atlas.Get(new GlyphKey(glyph.Index, size, cell.Style, shift));
        if (region.IsEmpty)
            return;

        var extent = new Vector2(region.Width, region.Height);
        var quad = new Rect(origin + new Vector2(offset.X, offset.Y) * stretch, extent * stretch);
        var uv = new Rect(new Vector2(region.X, region.Y) / atlas.Texture.Width, extent / atlas.Texture.Width);
        AddQuad(quad, uv, ColorOf(cell.Character, settings.Color));
    }

    private void AddQuad(Rect quad, Rect uv, Color32 color)
    {
        vertices.Add(new UIVertex(new Vector2(quad.X, quad.YMax), color, new Vector2(uv.X, uv.YMax)));
        vertices.Add(new UIVertex(quad.Max, color, uv.Max));
        vertices.Add(new UIVertex(new Vector2(quad.XMax, quad.Y), color, new Vector2(uv.XMax, uv.Y)));
        vertices.Add(new UIVertex(quad.Min, color, uv.Min));
    }

    /// <summary>A tag's colour replaces the text's, but still fades with it.</summary>
    private static Color ColorOf(in StyledCharacter character, Color plain) =>
        character.Color is { } tagged ? tagged * new Color(1, 1, 1, plain.A) : plain;
}

using System.Runtime.InteropServices;
using static StbTrueTypeSharp.StbTrueType;

namespace Platform.Engine;

/// <summary>A character's outline in a font and how far it moves the pen, as a fraction of the font size.</summary>
internal readonly record struct Glyph(int Index, float Advance)
{
    /// <summary>Stands for every character that the font lacks, and is drawn as a box.</summary>
    public static Glyph Missing => new(0, 0.7f);
}

/// <summary>The measures and outlines of a TrueType font. All measures are fractions of the font size.</summary>
internal sealed unsafe class Typeface
{
    private readonly FontFile source;
    private readonly stbtt_fontinfo info = new();
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly Dictionary<(int Left, int Right), float> kerningPairs = [];

    public Typeface(ReadOnlySpan<byte> file)
    {
        source = new FontFile(file);
        var bytes = (byte*)Marshal.UnsafeAddrOfPinnedArrayElement(source.Bytes, 0);
        if (!TryOpen(bytes) || !source.IsCharacterMap(info.index_map))
            throw new InvalidDataException("the font has no usable table of Unicode characters");

        int ascent, descent, gap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        UnitSize = stbtt_ScaleForMappingEmToPixels(info, 1);
        if (UnitSize is < 1f / 16384 or > 1f / 16 || ascent <= descent)
            throw new InvalidDataException("the font's measures are damaged");
        Ascent = ascent * UnitSize;
        Descent = -descent * UnitSize;
        LineGap = gap * UnitSize;
    }

    /// <summary>The size of one of the units that outlines are given in.</summary>
    public float UnitSize { get; }

    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }

    public Glyph Find(int codePoint)
    {
        if (!glyphs.TryGetValue(codePoint, out var glyph))
            glyphs[codePoint] = glyph = Read(codePoint);
        return glyph;
    }

    /// <summary>What to add to the advance between two glyphs.</summary>
    public float Kerning(Glyph left, Glyph right)
    {
        if (!kerningPairs.TryGetValue((left.Index, right.Index), out var kerning))
        {
            kerning = PairKerning.Find(source, left.Index, right.Index) * UnitSize;
            kerningPairs[(left.Index, right.Index)] = kerning;
        }

        return kerning;
    }

    public void ReadOutline(int glyph, List<stbtt_vertex> outline)
    {
        outline.Clear();
        if (glyph == Glyph.Missing.Index)
        {
            // Many fonts leave their own stand-in glyph blank, which would hide the gap.
            AddRectangle(outline, new Vector2(0.1f, 0), new Vector2(0.6f, 0.72f));
            AddRectangle(outline, new Vector2(0.54f, 0.06f), new Vector2(0.16f, 0.66f));
            return;
        }

        stbtt_vertex* vertices;
        var count = stbtt_GetGlyphShape(info, glyph, &vertices);
        outline.AddRange(new ReadOnlySpan<stbtt_vertex>(vertices, count));
        stbtt_FreeShape(info, vertices);
    }

    private bool TryOpen(byte* bytes)
    {
        try
        {
            return stbtt_InitFont(info, bytes, source.Start) != 0;
        }
        catch (Exception error) when (error.GetType() == typeof(Exception))
        {
            // The library refuses some fonts by its result, and others by this bare exception.
            return false;
        }
    }

    private Glyph Read(int codePoint)
    {
        var index = stbtt_FindGlyphIndex(info, codePoint);
        if (index == Glyph.Missing.Index || !source.IsSound(index))
            return Glyph.Missing;

        int advance, bearing;
        stbtt_GetGlyphHMetrics(info, index, &advance, &bearing);
        return new Glyph(index, advance * UnitSize);
    }

    private void AddRectangle(List<stbtt_vertex> outline, Vector2 from, Vector2 to)
    {
        ReadOnlySpan<Vector2> corners = [from, new(from.X, to.Y), to, new(to.X, from.Y), from];
        for (var i = 0; i < corners.Length; i++)
        {
            var point = corners[i] / UnitSize;
            var kind = i == 0 ? STBTT_vmove : STBTT_vline;
            outline.Add(new stbtt_vertex { x = (short)point.X, y = (short)point.Y, type = (byte)kind });
        }
    }
}

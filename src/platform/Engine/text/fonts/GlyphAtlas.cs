namespace Platform.Engine;

/// <summary>Where a glyph lies in its atlas, and how far its bottom-left pixel is from the pen.</summary>
internal readonly record struct AtlasGlyph(PixelRect Region, Vector2Int Offset);

/// <summary>Packs a font's glyphs into shelves of one texture. When full it starts afresh, and larger.</summary>
internal sealed class GlyphAtlas
{
    private const int FirstSize = 512;

    // At this size, dropping the glyphs that nobody shows any more is tried before growing further.
    private const int UsualLimit = 2048;
    private const int LargestSize = 4096;

    // Keeps a glyph's neighbours out of the samples at its edge.
    private const int Margin = 1;
    private const int ShelfStep = 4;

    private static readonly Color32 Blank = Color32.White with { A = 0 };

    private readonly Font font;
    private readonly GlyphRasterizer rasterizer;
    private readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = [];
    private readonly Dictionary<int, Vector2Int> freeCornerByShelfHeight = [];
    private Color32[] pixels = [];
    private int shelvesTop;
    private long lastClearedFrame = -1;
    private bool reportedFull;

    public GlyphAtlas(Font font)
    {
        this.font = font;
        rasterizer = new GlyphRasterizer(font.Typeface);
        Texture = new Texture(1, 1) { Name = font.Name };
        Reset(FirstSize);
    }

    public Texture Texture { get; }

    /// <summary>Rises each time the glyphs handed out so far lose their places.</summary>
    public int Generation { get; private set; }

    /// <summary>Finds a glyph, drawing it first if need be. An empty region means nothing to show.</summary>
    public AtlasGlyph Get(GlyphKey key)
    {
        if (glyphs.TryGetValue(key, out var glyph))
            return glyph;

        var bitmap = rasterizer.Draw(key);
        if (bitmap.Coverage.IsEmpty)
            return glyphs[key] = default;

        PixelRect region;
        while (!TryReserve(bitmap.Size, out region))
        {
            if (!TryMakeRoom())
                return default;
        }

        Write(region, bitmap.Coverage);
        return glyphs[key] = new AtlasGlyph(region, bitmap.Offset);
    }

    private bool TryReserve(Vector2Int size, out PixelRect region)
    {
        region = default;
        var width = size.X + 2 * Margin;
        var height = (size.Y + 2 * Margin + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!freeCornerByShelfHeight.TryGetValue(height, out var corner) || corner.X + width > Texture.Width)
        {
            if (width > Texture.Width || shelvesTop + height > Texture.Height)
                return false;

            corner = new Vector2Int(0, shelvesTop);
            shelvesTop += height;
        }

        freeCornerByShelfHeight[height] = new Vector2Int(corner.X + width, corner.Y);
        region = new PixelRect(corner.X + Margin, corner.Y + Margin, size.X, size.Y);
        return true;
    }

    private bool TryMakeRoom()
    {
        var size = Texture.Width;
        if (size >= UsualLimit && lastClearedFrame != Time.FrameCount)
        {
            lastClearedFrame = Time.FrameCount;
        }
        else if (size < LargestSize)
        {
            size *= 2;
        }
        else
        {
            if (!reportedFull)
                Log.Error($"More glyphs of the font '{font.Name}' are shown than its texture holds.", font);
            reportedFull = true;
            return false;
        }

        Reset(size);
        TextGraphic.RedrawAllWith(font);
        return true;
    }

    private void Reset(int size)
    {
        glyphs.Clear();
        freeCornerByShelfHeight.Clear();
        shelvesTop = 0;
        Generation++;

        var blank = size == Texture.Width ? Texture.Pixels : new Color32[size * size];
        Array.Fill(blank, Blank);
        Texture.Take(new Picture(size, size, blank, HasAlpha: true));
    }

    private void Write(PixelRect region, ReadOnlySpan<byte> coverage)
    {
        if (pixels.Length < coverage.Length)
            pixels = new Color32[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
            pixels[i] = Blank with { A = coverage[i] };

        Texture.SetPixels(region, pixels.AsSpan(0, coverage.Length));
        Texture.Apply();
    }
}

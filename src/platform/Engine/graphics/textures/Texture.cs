namespace Platform.Engine;

/// <summary>A picture to draw with. Row 0 is at the bottom; pixel writes show after <see cref="Apply"/>.</summary>
public class Texture : GraphicsObject
{
    /// <summary>The greatest width or height.</summary>
    public const int MaxSize = 16384;

    private static Texture? white;

    private Color32[]? pixels;
    private PixelRect written;
    private PixelRect applied;

    /// <summary>Makes a texture whose channels are all 0.</summary>
    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Format = format;
    }

    /// <summary>A shared opaque white texture, which is also what a shader samples when it is given none.</summary>
    public static Texture White => white.IsAlive() ? white : white = MakeWhite();

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; private set; }

    public TextureWrap Wrap { get; set; }

    public TextureFilter Filter { get; set; }

    /// <summary>Whether code may read and write the pixels. <see cref="Copy"/> works either way.</summary>
    public bool IsReadable { get; set; } = true;

    // Made on first use: a texture that is about to be loaded, or that lives on the device, never needs it.
    internal Color32[] Pixels => pixels ??= MakeBlankPixels();

    private PixelRect Whole => new(0, 0, Width, Height);

    /// <summary>Decodes a PNG or JPEG file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a picture.</exception>
    public static Texture Decode(byte[] file)
    {
        var picture = Picture.Decode(file);
        var texture = new Texture(picture.Width, picture.Height);
        texture.Take(picture);
        return texture;
    }

    /// <summary>Copies a region into another texture, which shows it without an <see cref="Apply"/>.</summary>
    public static void Copy(Texture source, PixelRect region, Texture target, int targetX, int targetY)
    {
        if (source is RenderTexture || target is RenderTexture)
            throw new ArgumentException("A render texture is copied with Rendering.Blit.");

        var targetRegion = region with { X = targetX, Y = targetY };
        source.CheckRegion(region);
        target.CheckRegion(targetRegion);

        // Within one texture, rows that are still to be read must not be written first.
        var topFirst = targetY > region.Y;
        for (var i = 0; i < region.Height; i++)
        {
            var row = topFirst ? region.Height - 1 - i : i;
            target.WriteRow(targetRegion, row, source.Row(region, row));
        }

        target.applied = target.applied.Union(targetRegion);
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG file; other bytes give false and change nothing.</summary>
    public bool TryLoad(byte[] file)
    {
        if (this is RenderTexture)
            throw new InvalidOperationException("A render texture is filled with Rendering.Blit.");

        try
        {
            Take(Picture.Decode(file));
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Whether a region lies wholly within the texture.</summary>
    public bool Holds(PixelRect region) => region is { X: >= 0, Y: >= 0, Width: >= 0, Height: >= 0 }
        && region.Width <= Width - region.X && region.Height <= Height - region.Y;

    public byte[] EncodePng() => new Picture(Width, Height, GetPixels(Whole), HasAlpha: true).EncodePng();

    /// <summary>The pixel at a position, which outside the texture follows <see cref="Wrap"/>.</summary>
    public Color32 GetPixel(int x, int y)
    {
        CheckReadable();
        return Pixels[Wrapped(y, Height) * Width + Wrapped(x, Width)];
    }

    /// <summary>The colour at a UV position, mixed from the four nearest pixels as the device would.</summary>
    public Color SampleBilinear(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var lower = Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left);
        var upper = Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left);
        return Color.Lerp(lower, upper, y - bottom);
    }

    /// <summary>A copy of a region's pixels, row by row from the bottom.</summary>
    public Color32[] GetPixels(PixelRect region)
    {
        CheckReadable();
        CheckRegion(region);
        var pixels = new Color32[region.Width * region.Height];
        for (var row = 0; row < region.Height; row++)
            Row(region, row).CopyTo(pixels.AsSpan(row * region.Width));
        return pixels;
    }

    public void SetPixel(int x, int y, Color32 color) => SetPixels(new PixelRect(x, y, 1, 1), [color]);

    public void SetPixels(ReadOnlySpan<Color32> pixels) => SetPixels(Whole, pixels);

    /// <summary>Writes a region from pixels given row by row from the bottom.</summary>
    public void SetPixels(PixelRect region, ReadOnlySpan<Color32> pixels)
    {
        CheckReadable();
        CheckRegion(region);
        if (pixels.Length != region.Width * region.Height)
            throw new ArgumentException($"{pixels.Length} pixels do not fill {region.Width}x{region.Height}.");

        for (var row = 0; row < region.Height; row++)
            WriteRow(region, row, pixels.Slice(row * region.Width, region.Width));
        written = written.Union(region);
    }

    /// <summary>Has the pixels written so far uploaded when the texture is next drawn.</summary>
    public void Apply()
    {
        applied = applied.Union(written);
        written = default;
    }

    /// <summary>The region that the device's copy lacks, which is empty when it is up to date.</summary>
    internal PixelRect TakeChanges()
    {
        var changes = applied;
        applied = default;
        return changes;
    }

    internal void Take(Picture picture)
    {
        Width = picture.Width;
        Height = picture.Height;
        pixels = picture.Pixels;
        Format = picture.HasAlpha ? TextureFormat.Rgba32 : TextureFormat.Rgb24;
        applied = Whole;
        written = default;
    }

    private protected override void TearDown()
    {
        base.TearDown();
        pixels = null;
    }

    private static Texture MakeWhite()
    {
        var white = new Texture(1, 1) { Name = "White" };
        white.SetPixel(0, 0, Color32.White);
        white.Apply();
        return white;
    }

    private static void CheckSize(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
            throw new ArgumentException($"A texture's sides must be 1 to {MaxSize} pixels, not {width}x{height}.");
    }

    private Color32[] MakeBlankPixels()
    {
        var pixels = new Color32[Width * Height];
        FillMissingChannels(pixels);
        return pixels;
    }

    private Span<Color32> Row(PixelRect region, int row) =>
        Pixels.AsSpan((region.Y + row) * Width + region.X, region.Width);

    private void WriteRow(PixelRect region, int row, ReadOnlySpan<Color32> pixels)
    {
        var target = Row(region, row);
        pixels.CopyTo(target);
        FillMissingChannels(target);
    }

    private void FillMissingChannels(Span<Color32> pixels)
    {
        if (Format == TextureFormat.Rgba32)
            return;

        foreach (ref var pixel in pixels)
            pixel = Format == TextureFormat.Rgb24 ? pixel with { A = 255 } : Color32.White with { A = pixel.A };
    }

    private int Wrapped(int position, int size) =>
        Wrap == TextureWrap.Repeat ? (position % size + size) % size : Math.Clamp(position, 0, size - 1);

    private void CheckReadable()
    {
        if (!IsReadable || this is RenderTexture)
            throw new InvalidOperationException($"Texture '{Name}' is not readable.");
    }

    private void CheckRegion(PixelRect r)
    {
        if (!Holds(r))
            throw new ArgumentException($"{r} does not lie within texture '{Name}' of {Width}x{Height}.");
    }
}

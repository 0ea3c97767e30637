namespace Tests.Support;

/// <summary>The pixels of a frame, a texture or a PNG file, with (0, 0) at the bottom left.</summary>
public sealed class Snapshot
{
    private const int Tolerance = 3;

    private readonly Color32[] pixels;

    private Snapshot(Texture readable)
    {
        (Width, Height) = (readable.Width, readable.Height);
        pixels = readable.GetPixels(new PixelRect(0, 0, Width, Height));
        readable.DestroyNow();
    }

    public int Width { get; }

    public int Height { get; }

    public Color32 this[int x, int y] => pixels[y * Width + x];

    /// <summary>Reads back a render texture, or the last frame for none.</summary>
    public static Snapshot Of(RenderTexture? target) => new(target?.Capture() ?? Rendering.CaptureScreen());

    public static Snapshot Load(string path) => new(Texture.Decode(File.ReadAllBytes(path)));

    /// <summary>Fails the test unless a pixel has a colour, give or take rounding.</summary>
    public Snapshot Expect(int x, int y, Color32 color) => Matches(this[x, y], color)
        ? this
        : throw new InvalidOperationException($"Expected {color} at ({x}, {y}), but found {this[x, y]}.");

    /// <summary>The number of pixels that have a colour, give or take rounding.</summary>
    public int Count(Color32 color) => pixels.Count(pixel => Matches(pixel, color));

    /// <summary>The smallest rectangle around the pixels that have a colour.</summary>
    public PixelRect BoundsOf(Color32 color) => Enumerable.Range(0, pixels.Length)
        .Where(i => Matches(pixels[i], color))
        .Aggregate(default(PixelRect), (bounds, i) => bounds.Union(new PixelRect(i % Width, i / Width, 1, 1)));

    /// <summary>Writes a PNG file to look at.</summary>
    public void Save(string path)
    {
        var texture = new Texture(Width, Height);
        texture.SetPixels(pixels);
        File.WriteAllBytes(path, texture.EncodePng());
        texture.DestroyNow();
    }

    private static bool Matches(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance
        && Math.Abs(a.B - b.B) <= Tolerance && Math.Abs(a.A - b.A) <= Tolerance;
}

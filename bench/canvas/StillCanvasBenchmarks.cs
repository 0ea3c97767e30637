using Platform.Desktop;
using SDL;
using Silk.NET.OpenGL;
using Texture = Platform.Engine.Texture;

namespace Bench.Canvases;

/// <summary>A frame of 5,000 still images from one atlas, against the same quads drawn with bare OpenGL.</summary>
public class StillCanvasBenchmarks
{
    private const int Count = 5000;
    private const int Width = 1280;
    private const int Height = 720;
    private const int AtlasSize = 256;
    private const int Side = 12;

    private Window window = null!;
    private GL gl = null!;
    private BareQuads bare = null!;
    private Image[] images = [];
    private int frames;

    [GlobalSetup(Target = nameof(BareOpenGl))]
    public void SetupBare()
    {
        OpenWindow();
        bare = new(gl, Width, Height, AtlasSize, AtlasPixels(), [.. Enumerable.Range(0, Count).Select(QuadOf)]);
    }

    [GlobalSetup(Targets = [nameof(StillCanvas), nameof(OneImageChanges)])]
    public void SetupCanvas()
    {
        OpenWindow();
        Rendering.Device = window.Device;
        var atlas = new Texture(AtlasSize, AtlasSize);
        atlas.SetPixels(AtlasPixels());
        atlas.Apply();

        var canvas = new SceneObject().AddComponent<Canvas>();
        images = [.. Enumerable.Range(0, Count).Select(i => AddImage(canvas, atlas, QuadOf(i)))];
        StillCanvas();
        OneImageChanges();
        if (Rendering.Statistics != new RenderStatistics(1, 2 * Count, UploadedVertices: 4, UploadedIndices: 0))
            throw new InvalidOperationException($"Expected one draw and one new quad: {Rendering.Statistics}.");
    }

    [GlobalCleanup]
    public void Cleanup() => window.Dispose();

    [Benchmark(Baseline = true)]
    public void BareOpenGl()
    {
        bare.Draw();
        gl.Finish();
    }

    [Benchmark]
    public void StillCanvas()
    {
        FrameLoop.RunFrame();
        gl.Finish();
    }

    [Benchmark]
    public void OneImageChanges()
    {
        images[Count / 2].Color = ++frames % 2 == 0 ? Color.Red : Color.Green;
        StillCanvas();
    }

    private static (Rect Area, Rect Region) QuadOf(int i) =>
        (new(i % 100 * Side, i / 100 * Side, Side, Side), new(i % 16 * 16, i / 16 % 16 * 16, 16, 16));

    private static Color32[] AtlasPixels() =>
        [.. Enumerable.Range(0, AtlasSize * AtlasSize).Select(i => new Color32((byte)i, (byte)(i >> 8), 128, 200))];

    private static Image AddImage(Canvas canvas, Texture atlas, (Rect Area, Rect Region) quad)
    {
        var image = new SceneObject().AddComponent<Image>();
        image.Sprite = new(atlas, quad.Region);
        image.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        image.RectTransform.SetInset(RectEdge.Left, quad.Area.X, quad.Area.Width);
        image.RectTransform.SetInset(RectEdge.Bottom, quad.Area.Y, quad.Area.Height);
        return image;
    }

    private void OpenWindow()
    {
        Window.UseOffscreen();
        window = new("Benchmark", Width, Height);
        gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
    }
}

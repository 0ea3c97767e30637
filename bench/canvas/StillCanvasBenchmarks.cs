/*
 * Times a canvas of unchanged images, and the same canvas with one image recoloured, against
 * BareQuads drawing equal quads. Setup builds the canvas in the first window's context and the
 * bare quads in a second one, and both sides take their geometry from QuadOf and their pixels from
 * AtlasPixels. Since two contexts share the thread, each benchmark makes its own current before
 * drawing. The iteration setups draw the other side first, outside the measured time.
 */
using Platform.Desktop;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;
using Texture = Platform.Engine.Texture;

namespace Bench.Canvases;

/// <summary>
/// A frame of 5,000 still images from one atlas, against the same quads drawn with bare OpenGL. The software
/// rasteriser is quicker at some times than at others, so both sides are drawn in each process, each in a window of its
/// own, and each iteration of one side comes straight after frames of the other.
/// </summary>
[InvocationCount(Frames)]
public unsafe class StillCanvasBenchmarks
{
    /// <summary>
    /// Serves as both the invocation count and the length of the opposite side's run before each
    /// iteration.
    /// </summary>
    private const int Frames = 16;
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
    private GlContext canvasContext, bareContext;

    [GlobalSetup]
    public void Setup()
    {
        Window.UseOffscreen();
        window = new("Benchmark", Width, Height);
        // Taken while the window's context is still current, because creating the second context
        // below makes that one current instead.
        canvasContext = new(SDL_GL_GetCurrentWindow(), SDL_GL_GetCurrentContext());
        gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        SetUpCanvas();

        var bareWindow = SDL_CreateWindow("Bare", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        bareContext = new(bareWindow, SDL_GL_CreateContext(bareWindow));
        // The constructor issues OpenGL calls at once, so it has to follow the creation of the
        // bare context.
        bare = new(gl, Width, Height, AtlasSize, AtlasPixels(), [.. Enumerable.Range(0, Count).Select(QuadOf)]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bareContext.Destroy();
        // The bare context is gone by now, so the window's own is made current before the window
        // is disposed.
        canvasContext.Use();
        window.Dispose();
    }

    [IterationSetup(Target = nameof(BareOpenGl))]
    public void DrawCanvasFirst()
    {
        for (var i = 0; i < Frames; i++)
            StillCanvas();
    }

    [IterationSetup(Targets = [nameof(StillCanvas), nameof(OneImageChanges)])]
    public void DrawBareFirst()
    {
        for (var i = 0; i < Frames; i++)
            BareOpenGl();
    }

    [Benchmark(Baseline = true)]
    public void BareOpenGl()
    {
        bareContext.Use();
        bare.Draw();
        // Waits until the drawing is complete, so that its cost falls inside the measurement.
        gl.Finish();
    }

    [Benchmark]
    public void StillCanvas()
    {
        canvasContext.Use();
        FrameLoop.RunFrame();
        gl.Finish();
    }

    [Benchmark]
    public void OneImageChanges()
    {
        // The counter flips the colour on every call, green on odd and red on even, so no call
        // repeats the colour before it.
        images[Count / 2].Color = ++frames % 2 == 0 ? Color.Red : Color.Green;
        StillCanvas();
    }

    /// <summary>
    /// Image 250 lies at column 50, row 2, so at (600, 24), and shows the atlas cell at (160, 240).
    /// The grid fills 1200 by 600 pixels, and the cells repeat after 256 images.
    /// </summary>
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

    private void SetUpCanvas()
    {
        Rendering.Device = window.Device;
        var atlas = new Texture(AtlasSize, AtlasSize);
        atlas.SetPixels(AtlasPixels());
        atlas.Apply();

        var canvas = new SceneObject().AddComponent<Canvas>();
        images = [.. Enumerable.Range(0, Count).Select(i => AddImage(canvas, atlas, QuadOf(i)))];
        // The first frame uploads everything, so that the statistics after the second show just
        // the four vertices of the recoloured image.
        StillCanvas();
        OneImageChanges();
        if (Rendering.Statistics != new RenderStatistics(1, 2 * Count, UploadedVertices: 4, UploadedIndices: 0))
            throw new InvalidOperationException($"Expected one draw and one new quad: {Rendering.Statistics}.");
    }

    /// <summary>A window and the OpenGL context that draws into it.</summary>
    private readonly struct GlContext
    {
        private readonly SDL_Window* window;
        private readonly SDL_GLContextState* context;

        public GlContext(SDL_Window* window, SDL_GLContextState* context)
        {
            // Also catches a window that could not be created, since SDL makes no context for a
            // null window.
            if (context is null)
                throw new InvalidOperationException(SDL_GetError());
            this.window = window;
            this.context = context;
        }

        public void Use()
        {
            if (!SDL_GL_MakeCurrent(window, context))
                throw new InvalidOperationException(SDL_GetError());
        }

        public void Destroy()
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
        }
    }
}

namespace Platform.Engine;

/// <summary>Draws each frame (the cameras by depth, then the overlay), and offers blits between frames.</summary>
public static class Rendering
{
    // Overlay graphics may be turned out of the screen's plane without being cut off.
    private const float OverlayDepth = 100_000;

    private static RenderStatistics statistics;
    private static RenderPass? pass;
    private static Mesh? quad;
    private static Material? copyMaterial;

    /// <summary>Raised after a camera has drawn its renderers; <see cref="Draw"/> then takes world space.</summary>
    public static event Action<Camera>? DrawingCamera;

    /// <summary>Raised after all cameras; <see cref="Draw"/> then takes screen pixels from the bottom left.</summary>
    public static event Action? DrawingOverlay;

    /// <summary>The device that shows the frames; none in a headless run.</summary>
    public static IGraphicsDevice? Device { get; set; }

    /// <summary>What was drawn and uploaded since the last frame began to render.</summary>
    public static RenderStatistics Statistics => statistics;

    /// <summary>Whether <see cref="Texture.Copy"/> is to be preferred to reading and writing pixels.</summary>
    public static bool CanCopyTextures { get; set; } = true;

    /// <summary>The baked light that renderers refer to by <see cref="Renderer.LightmapIndex"/>.</summary>
    public static IReadOnlyList<Texture?> Lightmaps { get; set; } = [];

    /// <summary>Draws a batch, from within <see cref="DrawingCamera"/> or <see cref="DrawingOverlay"/>.</summary>
    public static void Draw(in DrawCall call)
    {
        if (pass is null)
            throw new InvalidOperationException("Draw from a handler of DrawingCamera or DrawingOverlay.");
        if (call.IndexCount == 0 || !call.Mesh.IsAlive() || !call.Material.IsAlive())
            return;
        if (call.FirstIndex < 0 || call.IndexCount < 0 || call.IndexCount > call.Mesh.IndexCount - call.FirstIndex)
            throw new ArgumentException($"The draw reaches outside the indices of mesh '{call.Mesh.Name}'.");
        if (!call.Material.Shader.IsAlive() || pass is { Target.IsDestroyed: true })
            return;

        var (vertices, indices) = call.Mesh.TakeChanges();
        statistics.DrawCalls++;
        statistics.Triangles += call.IndexCount / 3;
        statistics.UploadedVertices += vertices.End.Value - vertices.Start.Value;
        statistics.UploadedIndices += indices.End.Value - indices.Start.Value;
        Device?.Draw(call, vertices, indices);
    }

    /// <summary>Draws a texture over a whole target through a material; without one, it replaces the pixels.</summary>
    public static void Blit(Texture? source, RenderTexture? target, Material? material = null)
    {
        if (!copyMaterial.IsAlive())
            copyMaterial = new Material(BuiltInShaders.Copy);
        DrawQuad(target, new Rect(0, 0, 1, 1), material ?? copyMaterial, source);
    }

    /// <summary>Draws one white quad with UVs 0..1 at once, over an area given in fractions of the target.</summary>
    public static void DrawQuad(RenderTexture? target, Rect area, Material material, Texture? texture = null)
    {
        if (target is not null && !target.IsAlive())
            return;

        var projection = Matrix4x4.Orthographic(0, 1, 0, 1, -1, 1);
        var pass = new RenderPass(target, AreaOf(target), Matrix4x4.Identity, projection, UsesDepth: false);
        using var scope = Begin(pass);
        Draw(new DrawCall(UnitQuad(), material)
        {
            LocalToWorld = Matrix4x4.Compose(area.Position, Quaternion.Identity, new(area.Width, area.Height, 1)),
            MainTexture = texture,
        });
    }

    /// <summary>Fetches the last frame into a new, readable texture.</summary>
    public static Texture CaptureScreen() => Capture(null);

    internal static void RenderFrame()
    {
        statistics = default;
        var screen = AreaOf(null);
        var projection = Matrix4x4.Orthographic(0, screen.Width, 0, screen.Height, -OverlayDepth, OverlayDepth);
        using var overlay = Begin(new RenderPass(null, screen, Matrix4x4.Identity, projection, UsesDepth: false));

        if (!Camera.AnyFillsScreen())
            Device?.Clear(Color.Black);
        if (Camera.RenderAll())
            Device?.Clear(null);

        Guarded.Raise(DrawingOverlay);
    }

    internal static PixelRect AreaOf(RenderTexture? target) =>
        new(0, 0, target?.Width ?? Screen.Width, target?.Height ?? Screen.Height);

    internal static Texture Capture(RenderTexture? source)
    {
        var (_, _, width, height) = AreaOf(source);
        var pixels = new Color32[width * height];
        if (source is null || source.IsAlive())
            Device?.ReadPixels(source, width, height, pixels);

        var capture = new Texture(width, height, source is null ? TextureFormat.Rgb24 : TextureFormat.Rgba32);
        capture.SetPixels(pixels);
        return capture;
    }

    internal static PassScope Begin(in RenderPass pass)
    {
        var outer = Rendering.pass;
        Rendering.pass = pass;
        Device?.Begin(pass);
        return new PassScope(outer);
    }

    internal static void RaiseDrawingCamera(Camera camera) => Guarded.Raise(DrawingCamera, camera);

    private static Mesh UnitQuad()
    {
        if (quad.IsAlive())
            return quad;

        quad = new Mesh { Name = "Unit quad" };
        quad.SetPositions([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)]);
        quad.SetUvs(0, [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
        quad.SetIndices([0, 1, 2, 0, 2, 3]);
        return quad;
    }

    /// <summary>Ends a pass and goes back to the one that it interrupted.</summary>
    internal readonly struct PassScope(RenderPass? outer) : IDisposable
    {
        public void Dispose()
        {
            Rendering.pass = outer;

            // Going back to a target that a hook has destroyed would have the device make it again, for good.
            if (outer is { Target: null or { IsDestroyed: false } } pass)
                Device?.Begin(pass);
        }
    }
}

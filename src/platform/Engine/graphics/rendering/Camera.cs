namespace Platform.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour, depth and stencil.</summary>
    Everything,

    /// <summary>Depth and stencil, so that the camera draws over the picture of earlier ones.</summary>
    Depth,

    Nothing,
}

/// <summary>
/// Draws the scene as seen along its transform's forward direction. Screen points are in pixels from the bottom left,
/// with the distance in front of the camera as z.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Active = [];
    private static readonly List<Camera> FrameOrder = [];
    private static readonly Rect WholeTarget = new(0, 0, 1, 1);

    private float? aspect;
    private Matrix4x4? projection;
    private bool isRendering;

    /// <summary>The enabled camera that draws to the screen first; none when there is no such camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in Active)
            {
                if (camera.Target is null && (first is null || camera.Depth < first.Depth))
                    first = camera;
            }

            return first;
        }
    }

    [field: Saved]
    public CameraClear Clear { get; set; }

    [field: Saved]
    public Color Background { get; set; } = Color.Black;

    [field: Saved]
    public bool IsOrthographic { get; set; }

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    [field: Saved]
    public float FieldOfView { get; set; } = 60;

    /// <summary>Half the height of an orthographic view.</summary>
    [field: Saved]
    public float OrthographicSize { get; set; } = 5;

    [field: Saved]
    public float NearClip { get; set; } = 0.3f;

    [field: Saved]
    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras of lower depth draw first.</summary>
    [field: Saved]
    public float Depth { get; set; }

    /// <summary>One bit for each layer that the camera draws.</summary>
    [field: Saved]
    public int LayerMask { get; set; } = ~0;

    /// <summary>The part of the target that is drawn into, in fractions of its size.</summary>
    [field: Saved]
    public Rect Viewport { get; set; } = WholeTarget;

    /// <summary>The texture to draw into; none for the screen.</summary>
    public RenderTexture? Target
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    /// <summary>The viewport in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var (_, _, width, height) = Rendering.AreaOf(Target);
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    /// <summary>Width over height, which follows the viewport until it is set.</summary>
    public float Aspect
    {
        get => aspect ?? PixelRect.Width / PixelRect.Height;
        set => aspect = value;
    }

    /// <summary>Camera space to clip space, which follows the camera's settings until it is set.</summary>
    public Matrix4x4 Projection
    {
        get => projection ?? ProjectionFromSettings();
        set => projection = value;
    }

    /// <summary>World space to camera space, in which the camera looks along -z. Its own scale is ignored.</summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.Compose(Transform.Position, Transform.Rotation, new Vector3(1, 1, -1)).Inverse;

    internal (float Depth, int Age) DrawingOrder => (Depth, InstanceId);

    public void ResetAspect() => aspect = null;

    public void ResetProjection() => projection = null;

    public bool Sees(int layer) => (LayerMask >> layer & 1) != 0;

    public Vector3 WorldToScreen(Vector3 world)
    {
        var seen = WorldToCamera.TransformPoint(world);
        var clip = Projection.ProjectPoint(seen);
        var screen = PixelRect.Center + (Vector2)clip * PixelRect.Size / 2;
        return new Vector3(screen.X, screen.Y, -seen.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var (near, direction) = SightLine((Vector2)screen);
        var seen = near + direction * ((-screen.Z - near.Z) / direction.Z);
        return WorldToCamera.Inverse.TransformPoint(seen);
    }

    /// <summary>The line of sight through a screen point: its start on the near plane and its unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenToRay(Vector2 screen)
    {
        var (near, direction) = SightLine(screen);
        var cameraToWorld = WorldToCamera.Inverse;
        return (cameraToWorld.TransformPoint(near), cameraToWorld.TransformVector(direction));
    }

    /// <summary>
    /// Draws the camera's view now, whether or not it is enabled. A call from within its own drawing does nothing, as
    /// when a mirror's camera sees that mirror.
    /// </summary>
    public void Render()
    {
        if (isRendering)
            return;

        isRendering = true;
        try
        {
            DrawView();
        }
        finally
        {
            isRendering = false;
        }
    }

    internal static bool AnyFillsScreen() => Active.Exists(
        static camera => camera is { Target: null, Clear: CameraClear.Everything } && camera.Viewport == WholeTarget);

    /// <summary>Renders the enabled cameras in order, and says whether there were any.</summary>
    internal static bool RenderAll()
    {
        // A copy, because a hook may enable or disable cameras while they draw.
        FrameOrder.Clear();
        FrameOrder.AddRange(Active);
        FrameOrder.Sort(static (a, b) => a.DrawingOrder.CompareTo(b.DrawingOrder));
        foreach (var camera in FrameOrder)
        {
            if (Active.Contains(camera))
                camera.Render();
        }

        return FrameOrder.Count > 0;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private void DrawView()
    {
        var pass = new RenderPass(Target, (PixelRect)PixelRect, WorldToCamera, Projection, UsesDepth: true);
        if (pass.Viewport.IsEmpty)
            return;

        using var scope = Rendering.Begin(pass);
        if (Clear != CameraClear.Nothing)
            Rendering.Device?.Clear(Clear == CameraClear.Everything ? Background : null);
        DrawList.Render(this);
        Rendering.RaiseDrawingCamera(this);
    }

    private Matrix4x4 ProjectionFromSettings()
    {
        if (!IsOrthographic)
            return Matrix4x4.Perspective(FieldOfView, Aspect, NearClip, FarClip);

        var halfWidth = OrthographicSize * Aspect;
        return Matrix4x4.Orthographic(-halfWidth, halfWidth, -OrthographicSize, OrthographicSize, NearClip, FarClip);
    }

    /// <summary>As <see cref="ScreenToRay"/>, in camera space.</summary>
    private (Vector3 Near, Vector3 Direction) SightLine(Vector2 screen)
    {
        var clip = (screen - PixelRect.Center) / PixelRect.Size * 2;
        var unproject = Projection.Inverse;
        var near = unproject.ProjectPoint(new Vector3(clip.X, clip.Y, -1));
        var beyond = unproject.ProjectPoint(new Vector3(clip.X, clip.Y, 0));
        return (near, (beyond - near).Normalized);
    }
}

namespace Platform.Engine;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over everything, with world space in screen pixels.</summary>
    Overlay,

    /// <summary>On a plane in front of its camera; without a camera, as an overlay.</summary>
    Camera,
}

/// <summary>Vertex data beyond position, colour and the first UV set.</summary>
[Flags]
public enum ShaderChannels
{
    None = 0,
    Uv1 = 1,
    Uv2 = 2,
    Uv3 = 4,
    Normal = 8,
    Tangent = 16,
}

/// <summary>
/// Draws the graphics below it in the order of the hierarchy. A root canvas fills the screen; a nested one takes its
/// mode and scale from its root, and hides what is below it while it is disabled.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class Canvas : UIBehaviour
{
    [Saved("scaleFactor")] private float fixedScale = 1;

    private float announcedScale;
    private Placement? beforeFitting;
    private (Vector3 Position, Quaternion Rotation, float Scale, int Version) placed;

    /// <summary>Raised each frame before layouts and graphics are rebuilt, and by <see cref="ForceUpdate"/>.</summary>
    public static event Action? PreRender;

    [field: Saved] public CanvasMode Mode { get; set => Change(ref field, value); }

    [field: Saved] public Camera? Camera { get; set => Change(ref field, value); }

    /// <summary>How far in front of its camera the canvas stands.</summary>
    [field: Saved] public float PlaneDistance { get; set => Change(ref field, value); } = 100;

    /// <summary>
    /// The screen size that the canvas was designed for; when it is set, the scale follows the window.
    /// </summary>
    [field: Saved] public Vector2 ReferenceResolution { get; set => Change(ref field, value); }

    /// <summary>Whether the scale follows the window's width (0), its height (1) or a mix of them.</summary>
    [field: Saved] public float MatchHeight { get; set => Change(ref field, value); }

    /// <summary>The sprite density at which one pixel of a sprite covers one unit of the canvas.</summary>
    [field: Saved]
    public float ReferencePixelsPerUnit
    {
        get => IsRoot ? field : Root.ReferencePixelsPerUnit;
        set => Change(ref field, value);
    } = 100;

    /// <summary>Whether the graphics of an overlay move their edges to whole pixels.</summary>
    [field: Saved] public bool PixelPerfect { get; set => Change(ref field, value); }

    /// <summary>Whether a nested canvas is drawn by its own order, and free of the masks above it.</summary>
    [field: Saved] public bool OverrideSorting { get; set => Change(ref field, value); }

    /// <summary>Canvases are drawn by layer and then by <see cref="SortingOrder"/>, the higher on top.</summary>
    [field: Saved] public int SortingLayer { get; set => Change(ref field, value); }

    [field: Saved] public int SortingOrder { get; set => Change(ref field, value); }

    /// <summary>What the shaders below need. UV sets always reach them; normals and tangents only on request.</summary>
    [field: Saved] public ShaderChannels ExtraChannels { get; set => Change(ref field, value); }

    /// <summary>Screen pixels to one unit. A value that is set holds while there is no reference resolution.</summary>
    public float ScaleFactor
    {
        get => Root.OwnScale();
        set => Change(ref fixedScale, value);
    }

    public Canvas Root => Outer?.Root ?? this;

    public bool IsRoot => Outer is null;

    /// <summary>The camera that the canvas is seen through, for screen conversions; none for an overlay.</summary>
    public Camera? EventCamera => Root is { Mode: CanvasMode.Camera } root ? root.Camera.OrNull() : null;

    internal CanvasBatch Batch => field ??= new(this);

    private Canvas? Outer => Transform.Parent?.GetComponentAbove<Canvas>(includeInactive: true);

    private Vector2 ViewSize => EventCamera?.PixelRect.Size ?? new(Screen.Width, Screen.Height);

    /// <summary>The nearest active and enabled canvas on a transform or its ancestors.</summary>
    public static Canvas? Above(Transform? transform)
    {
        for (var step = transform; step is not null; step = step.Parent)
        {
            if (step.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
                return canvas;
        }

        return null;
    }

    /// <summary>Raises <see cref="PreRender"/> and rebuilds all that is out of date, as each frame does.</summary>
    public static void ForceUpdate()
    {
        CanvasStack.FitRoots();
        Guarded.Raise(PreRender);
        Layout.ApplyMarked();
        CanvasStack.ResnapMovedGraphics();
        Graphic.RebuildInvalid();
    }

    /// <summary>The topmost graphic, of any canvas, that takes a touch at a screen point.</summary>
    public static Graphic? HitTest(Vector2 screen) => CanvasStack.HitTest(screen);

    /// <summary>Whether a disabled canvas on a transform or its ancestors keeps it from being drawn.</summary>
    internal static bool Hides(Transform? transform) =>
        transform is not null && (transform.GetComponent<Canvas>() is { Enabled: false } || Hides(transform.Parent));

    /// <summary>Makes a root canvas cover its view.</summary>
    internal void Fit()
    {
        if (!IsRoot)
            return;

        var rect = RectTransform;
        var view = ViewSize;
        var scale = OwnScale();
        beforeFitting ??= new(rect);
        rect.Pivot = new(0.5f, 0.5f);
        if ((rect.AnchorMax, rect.SizeDelta) != (rect.AnchorMin, view / scale))
            rect.SetFixedSize(view / scale);
        if (EventCamera is { } camera)
        {
            var eye = camera.Transform;
            Place(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, scale * ViewHeightAtPlane(camera) / view.Y);
        }
        else
        {
            Place(view / 2, Quaternion.Identity, scale);
        }

        if (scale == announcedScale)
            return;

        announcedScale = scale;
        AnnounceCanvas(Owner);
    }

    protected override void OnEnable()
    {
        CanvasStack.Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        CanvasStack.Remove(this);
        Batch.Release();
        AnnounceCanvas(Owner);
    }

    protected override void OnParentChanged()
    {
        // A nested canvas is a root for a moment whenever its template passes through a pool.
        if (IsRoot || beforeFitting is not { } placement)
            return;

        beforeFitting = null;
        placement.Restore(RectTransform);
    }

    private void Place(Vector3 position, Quaternion rotation, float scale)
    {
        // Writing a pose that only rounding tells from the present one would upload the whole canvas.
        if (placed == (position, rotation, scale, Transform.Version))
            return;

        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = Vector3.One * scale;
        placed = (position, rotation, scale, Transform.Version);
    }

    private float ViewHeightAtPlane(Camera camera) => camera.IsOrthographic
        ? 2 * camera.OrthographicSize
        : 2 * PlaneDistance * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegToRad);

    private float OwnScale()
    {
        if (ReferenceResolution is not { X: > 0, Y: > 0 })
            return fixedScale > 0 ? fixedScale : 1;

        var ratio = Vector2.Max(ViewSize, Vector2.One) / ReferenceResolution;
        var match = Scalar.Clamp01(MatchHeight);
        return MathF.Pow(ratio.X, 1 - match) * MathF.Pow(ratio.Y, match);
    }

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        if (IsActiveAndEnabled)
            Refresh();
    }

    private void Refresh()
    {
        CanvasStack.Invalidate();
        announcedScale = OwnScale();
        Fit();
        AnnounceCanvas(Owner);
    }

    /// <summary>The values of a rect transform that fitting overwrites.</summary>
    private sealed class Placement(RectTransform from)
    {
        private readonly Vector3 position = from.LocalPosition;
        private readonly Vector3 angles = from.LocalEulerAngles;
        private readonly Vector3 scale = from.LocalScale;
        private readonly Vector2 anchorMax = from.AnchorMax;
        private readonly Vector2 pivot = from.Pivot;
        private readonly Vector2 sizeDelta = from.SizeDelta;
        private readonly Vector2 anchoredPosition = from.AnchoredPosition;

        public void Restore(RectTransform to)
        {
            to.LocalPosition = position;
            to.LocalEulerAngles = angles;
            to.LocalScale = scale;
            to.AnchorMax = anchorMax;
            to.Pivot = pivot;
            to.SizeDelta = sizeDelta;
            to.AnchoredPosition = anchoredPosition;
        }
    }
}

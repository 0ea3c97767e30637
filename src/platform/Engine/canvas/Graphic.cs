namespace Platform.Engine;

/// <summary>
/// Something that a canvas draws. Setters only invalidate the mesh or the material; each is then rebuilt once, before
/// the canvases next render. A class that overrides a hook must call the base's.
/// </summary>
[Requires(typeof(RectTransform))]
public abstract partial class Graphic : UIBehaviour
{
    private static readonly RebuildQueue<Graphic> Invalid = new(static graphic => graphic.Rebuild());
    private static readonly VertexBuilder Builder = new();
    private static Material? defaultMaterial;
    private static Material? alphaSplitMaterial;

    [Saved] private Color color = Color.White;
    [Saved] private Material? material;

    private bool queued;
    private bool meshIsInvalid;
    private bool materialIsInvalid;
    private bool surroundingsChanged;
    private int snappedPose;

    public event Action? MeshInvalidated;

    public event Action? MaterialInvalidated;

    public event Action? LayoutInvalidated;

    /// <summary>What every graphic without a material of its own is drawn with. Do not change it.</summary>
    public static Material DefaultMaterial => defaultMaterial = defaultMaterial.OrNull() ?? new(BuiltInShaders.UI);

    /// <summary>As <see cref="DefaultMaterial"/>, for a texture whose alpha is kept in a second one.</summary>
    public static Material AlphaSplitMaterial =>
        alphaSplitMaterial = alphaSplitMaterial.OrNull() ?? new(BuiltInShaders.UIAlphaSplit);

    public CanvasRenderer Renderer { get; } = new();

    /// <summary>The nearest active and enabled canvas.</summary>
    public Canvas? Canvas => Canvas.Above(Transform);

    public virtual Color Color
    {
        get => color;
        set => SetMeshValue(ref color, value);
    }

    /// <summary>The graphic's own material, or else the default. Setting none goes back to the default.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public virtual Material Material
    {
        get => OwnMaterial ?? DefaultMaterial;
        set
        {
            if (material == value)
                return;

            material = value;
            InvalidateMaterial();
        }
    }

    /// <summary>The material that was set, while it is alive.</summary>
    public Material? OwnMaterial => material.OrNull();

    public virtual Texture MainTexture => Material.MainTexture.OrNull() ?? Texture.White;

    /// <summary>
    /// The rectangle to draw in: the rect transform's, moved to whole pixels on a pixel-perfect canvas.
    /// </summary>
    public Rect PixelAdjustedRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (Canvas?.Root is not { PixelPerfect: true, EventCamera: null })
                return rect;

            var min = SnapToPixel(rect.Min);
            return new(min, SnapToPixel(rect.Max) - min);
        }
    }

    /// <summary>
    /// Whether the engine hands a material to many graphics, so that changing it would change them all.
    /// </summary>
    public static bool IsShared(Material material) =>
        material == defaultMaterial || material == alphaSplitMaterial || StencilMaterials.Holds(material);

    public virtual void InvalidateMesh() => Invalidate(ref meshIsInvalid, MeshInvalidated);

    public virtual void InvalidateMaterial() => Invalidate(ref materialIsInvalid, MaterialInvalidated);

    public virtual void InvalidateLayout()
    {
        if (!IsActiveAndEnabled)
            return;

        Layout.Mark(Transform);
        Guarded.Raise(LayoutInvalidated);
    }

    public virtual void InvalidateAll()
    {
        InvalidateLayout();
        InvalidateMesh();
        InvalidateMaterial();
    }

    /// <summary>Gives the rectangle the size of what the graphic shows, where that has one.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>The material after every modifier on this object has had its turn.</summary>
    public Material GetMaterialForRendering()
    {
        using var modifiers = new Scratch<IMaterialModifier>();
        Owner.GetComponents(modifiers.Items);

        var result = Material;
        foreach (var modifier in modifiers.Items)
        {
            if (HasSay(modifier))
                result = modifier.ModifyMaterial(result);
        }

        return result;
    }

    internal static void RebuildInvalid() => Invalid.Flush();

    internal void ResnapIfMoved()
    {
        if (snappedPose == Transform.Version)
            return;

        snappedPose = Transform.Version;
        InvalidateMesh();
    }

    /// <summary>
    /// Stores a value that the mesh depends on and, when it is new, invalidates the mesh and says so.
    /// </summary>
    protected bool SetMeshValue<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        InvalidateMesh();
        return true;
    }

    /// <summary>Stores an asset that everything depends on and, when it is new, invalidates all and says so.</summary>
    protected bool SetAsset<T>(ref T? setting, T? value)
        where T : EngineObject
    {
        if (setting == value)
            return false;

        setting = value;
        InvalidateAll();
        return true;
    }

    /// <summary>Fills an empty builder with the mesh: by default one quad over the whole rectangle.</summary>
    protected virtual void BuildMesh(VertexBuilder mesh)
    {
        var rect = PixelAdjustedRect;
        mesh.AddQuad(rect.Min, rect.Max, Color, Vector2.Zero, Vector2.One);
    }

    /// <summary>Builds the mesh, lets the modifiers change it, and hands it to the renderer.</summary>
    protected virtual void UpdateMesh()
    {
        Builder.Clear();
        if (RectTransform.Rect is { Width: >= 0, Height: >= 0 })
            BuildMesh(Builder);

        using var modifiers = new Scratch<IMeshModifier>();
        Owner.GetComponents(modifiers.Items);
        foreach (var modifier in modifiers.Items)
        {
            if (HasSay(modifier))
                modifier.ModifyMesh(Builder);
        }

        Renderer.SetMesh(Builder);
    }

    /// <summary>Hands the material and the main texture to the renderer.</summary>
    protected virtual void UpdateMaterial()
    {
        Renderer.Material = GetMaterialForRendering();
        Renderer.Texture = MainTexture;
    }

    protected override void OnEnable()
    {
        AnnounceSwitch();
        FollowSurroundings();
    }

    protected override void OnDisable()
    {
        FinishFade();
        Renderer.ClearMesh();
        Layout.Mark(Transform);
        AnnounceSwitch();
    }

    protected override void OnSizeChanged() => InvalidateLayout();

    protected override void OnParentChanged() => FollowSurroundings();

    protected override void OnCanvasChanged() => FollowSurroundings();

    protected override void OnAnimated() => InvalidateAll();

    private protected override void OnRectChanged()
    {
        surroundingsChanged = true;
        InvalidateMesh();
    }

    private protected override void OnMasksChanged()
    {
        surroundingsChanged = true;
        InvalidateMaterial();
    }

    /// <summary>Whether a modifier or filter applies: it is this graphic, or enabled and no other graphic.</summary>
    private bool HasSay(object component) =>
        component == this || component is not (Graphic or Behaviour { Enabled: false });

    private void FollowSurroundings()
    {
        surroundingsChanged = true;
        InvalidateAll();
    }

    private void AnnounceSwitch()
    {
        CanvasStack.Invalidate();
        if (GetComponent<Mask>() is not null)
            AnnounceMasks(Owner);
    }

    private void Invalidate(ref bool flag, Action? listeners)
    {
        if (!IsActiveAndEnabled)
            return;

        flag = true;
        if (!queued)
            Invalid.Add(this);
        queued = true;
        Guarded.Raise(listeners);
    }

    private void Rebuild()
    {
        surroundingsChanged = false;

        // Each flag falls after its own step, so a step that invalidates itself does not run for ever.
        if (meshIsInvalid && IsActiveAndEnabled)
            Guarded.Call(this, static self => self.UpdateMesh());
        meshIsInvalid = false;

        if (materialIsInvalid && IsActiveAndEnabled)
            Guarded.Call(this, static self => self.UpdateMaterial());
        materialIsInvalid = false;

        // A step that resized or moved the graphic has built it for a place where it no longer is.
        if (surroundingsChanged)
            meshIsInvalid = materialIsInvalid = true;
        queued = meshIsInvalid;
        if (queued)
            Invalid.Add(this);
    }

    private Vector2 SnapToPixel(Vector2 local)
    {
        var screen = Transform.TransformPoint(local);
        var pixel = new Vector2(MathF.Floor(screen.X + 0.5f), MathF.Floor(screen.Y + 0.5f));
        return RectTransform.TryScreenToLocal(pixel, camera: null, out var snapped) ? snapped : local;
    }
}

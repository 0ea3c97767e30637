namespace Platform.Engine;

/// <summary>Whether a renderer casts shadows, for a game that draws them.</summary>
public enum ShadowCasting
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}

/// <summary>A component that cameras draw, with a material and values of its own on top of the material's.</summary>
public abstract class Renderer : Behaviour
{
    internal static readonly List<Renderer> Active = [];

    private readonly PropertyBlock properties = new();
    private Material? ownMaterial;
    private int activeIndex = -1;

    [Saved]
    private Material? material;

    /// <summary>Raised before each camera that sees the renderer's layer draws it.</summary>
    public event Action<Camera>? BeforeRender;

    /// <summary>The material drawn with, which other renderers may share.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>As <see cref="Material"/>, but first replaced by a copy that is destroyed with this renderer.</summary>
    public Material? OwnMaterial
    {
        get
        {
            if (material.IsAlive() && material != ownMaterial)
            {
                ownMaterial?.Destroy();
                material = ownMaterial = new Material(material);
            }

            return material;
        }
    }

    /// <summary>Orders renderers of one queue before their distance does.</summary>
    [field: Saved]
    public int SortingOrder { get; set; }

    [field: Saved]
    public ShadowCasting ShadowCasting { get; set; } = ShadowCasting.On;

    /// <summary>The renderer's place in <see cref="Rendering.Lightmaps"/>, or -1.</summary>
    [field: Saved]
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Maps the second UV channel into the lightmap: scale x and y, then offset x and y.</summary>
    [field: Saved]
    public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    /// <summary>Fills a block with the values that this renderer sets over its material's.</summary>
    public void GetPropertyBlock(PropertyBlock block) => block.CopyFrom(properties);

    /// <summary>Takes a copy of a block's values; none clears them.</summary>
    public void SetPropertyBlock(PropertyBlock? block)
    {
        if (block is null)
            properties.Clear();
        else
            properties.CopyFrom(block);
    }

    internal override void FinishCopyOf(Component original)
    {
        // The original's own material goes when the original does.
        if (material.IsAlive() && material == ((Renderer)original).ownMaterial)
            material = ownMaterial = new Material(material);
    }

    internal void Render(Camera camera)
    {
        Guarded.Raise(BeforeRender, camera);
        if (IsActiveAndEnabled && GetMesh(camera, out var localToWorld) is { } mesh && material is not null)
        {
            var lightmaps = Rendering.Lightmaps;
            Rendering.Draw(new DrawCall(mesh, material)
            {
                LocalToWorld = localToWorld,
                Overrides = properties,
                Lightmap = (uint)LightmapIndex < lightmaps.Count ? lightmaps[LightmapIndex] : null,
                LightmapScaleOffset = LightmapScaleOffset,
            });
        }
    }

    /// <summary>The geometry to show to a camera, and where it stands; none when there is nothing to draw.</summary>
    protected abstract Mesh? GetMesh(Camera camera, out Matrix4x4 localToWorld);

    protected override void OnEnable()
    {
        activeIndex = Active.Count;
        Active.Add(this);
    }

    protected override void OnDisable()
    {
        // Cameras sort what they draw, so the last renderer may simply fill the gap.
        var last = Active[^1];
        Active[activeIndex] = last;
        last.activeIndex = activeIndex;
        Active.RemoveAt(Active.Count - 1);
    }

    private protected override void TearDown()
    {
        // Not in the destroy hook, which never runs on an object that was never active.
        base.TearDown();
        ownMaterial?.DestroyNow();
    }
}

using System.Diagnostics.CodeAnalysis;

namespace vorn.ui;

/// <summary>
/// A sprite cut into small cells, which its shader blows away as <see cref="ratio"/> runs from 0 to 1. The cells are
/// laid out once for each sprite, and do not follow a later change of size.
/// </summary>
public class PixelDisperImage_Dll : MaskableGraphic, IImage, IUIElement, ILayoutElement, IRaycastFilter
{
    private const int MostCells = 16000;
    private const string DefaultShader = "Vorn/UI/PixelDisperse";

    private static readonly int MaskId = Shader.PropertyId("_Mask");
    private static readonly int GradientId = Shader.PropertyId("_Gradient");
    private static readonly int RatioId = Shader.PropertyId("_Ratio");
    private static readonly int EndColorId = Shader.PropertyId("_DstColor");
    private static readonly int DistanceId = Shader.PropertyId("_Distance");
    private static readonly int ImageToWorldId = Shader.PropertyId("_ImageToWorld");

    private readonly VertexBuilder grid = new();

    [Saved] private Shader? shader = null;
    [Saved] private Texture? mask = null;
    [Saved] private Texture? gradient = null;

    // The size of a cell, in whole pixels of the sprite.
    [Saved] private Vector2 pixels = new(2, 2);
    [Saved] private Vector2 distance = new(100, 0);
    [Saved] private Color beginColor = Color.White;
    [Saved] private Color endColor = Color.White;

    private Material? effect;
    private bool dirty = true;

    [field: Saved] public Sprite? sprite { get; set => dirty |= SetAsset(ref field, value); }

    /// <summary>Only stored; it is never drawn.</summary>
    public Sprite? overrideSprite { get; set; }

    [field: Saved] public bool preserveAspect { get; set => dirty |= SetMeshValue(ref field, value); } = true;

    /// <summary>How far the effect has come: 0 is the whole picture, and at 1 it has gone.</summary>
    [field: Saved]
    public float ratio
    {
        get;
        set
        {
            field = value;
            ApplyEffectProperties();
        }
    }

    public string name => Name;

    public Transform transform => Transform;

    public float pixelsPerUnit => SpriteFrame.PixelsPerUnitOf(sprite, Canvas);

    public override Texture MainTexture => sprite.OrNull()?.Texture ?? Texture.White;

    /// <summary>The material that the image makes once it has a sprite. It cannot be replaced.</summary>
    [AllowNull]
    public override Material Material
    {
        get => effect.OrNull() ?? DefaultMaterial;
        set { }
    }

    public float PreferredWidth => sprite.IsAlive() ? sprite.Texture.Width / pixelsPerUnit : 0;

    public float PreferredHeight => sprite.IsAlive() ? sprite.Texture.Height / pixelsPerUnit : 0;

    public bool AcceptsHit(Vector2 screen, Camera? camera) =>
        !sprite.IsAlive() || RectTransform.TryScreenToLocal(screen, camera, out _);

    protected override void UpdateMesh()
    {
        Canvas?.ExtraChannels |= ShaderChannels.Uv1 | ShaderChannels.Uv2;
        if (dirty)
            BuildGrid();
        Renderer.SetMesh(grid);

        // A new colour invalidates only the mesh, but reaches the picture through the material.
        ApplyEffectProperties();
    }

    protected override void UpdateMaterial()
    {
        Renderer.AlphaTexture = sprite.OrNull()?.AlphaTexture;
        if (sprite.IsAlive())
        {
            effect ??= new(shader.OrNull() ?? Shader.Find(DefaultShader)!) { Name = "__PIXEL_DISPER_MATERIAL__" };
            effect.MainTexture = sprite.Texture;
            effect.SetTexture(ShaderIds.AlphaTexture, sprite.AlphaTexture);
            effect.SetKeyword("SPRITE_ETC1", sprite.AlphaTexture is not null);
            effect.SetTexture(MaskId, mask);
            effect.SetTexture(GradientId, gradient);
            ApplyEffectProperties();
        }

        base.UpdateMaterial();
    }

    // The canvas hands vertices over in world space, so the shader needs this to measure the distance.
    protected override void OnLateFrame() => effect?.SetMatrix(ImageToWorldId, Transform.LocalToWorld);

    // Not the mesh: it is large, and no animated value moves a cell.
    protected override void OnAnimated() => InvalidateMaterial();

    protected override void OnDestroy() => effect?.Destroy();

    private void ApplyEffectProperties()
    {
        if (effect is null)
            return;

        effect.SetFloat(RatioId, ratio);
        effect.Color = beginColor * Color;
        effect.SetColor(EndColorId, endColor * Color);
        effect.SetVector(DistanceId, distance);
        effect.SetMatrix(ImageToWorldId, Transform.LocalToWorld);
    }

    private void BuildGrid()
    {
        dirty = false;
        grid.Clear();
        var cellWidth = (int)pixels.X;
        var cellHeight = (int)pixels.Y;
        if (!sprite.IsAlive() || cellWidth <= 0 || cellHeight <= 0)
            return;

        var columns = (int)(sprite.Rect.Width / cellWidth);
        var rows = (int)(sprite.Rect.Height / cellHeight);
        if (columns * rows > MostCells)
        {
            Log.Error($"mesh overside :{columns * rows}", this);
            return;
        }

        var edges = new SpriteFrame(this, sprite).DrawnEdges(preserveAspect);
        var uv = sprite.OuterUv;
        for (var cell = 0; cell < columns * rows; cell++)
        {
            var (row, column) = Math.DivRem(cell, columns);
            var from = new Vector2((float)column / columns, (float)row / rows);
            var to = new Vector2((column + 1f) / columns, (row + 1f) / rows);
            grid.AddQuad(Within(edges, from), Within(edges, to), Color32.White, Within(uv, from), Within(uv, to));
            foreach (ref var corner in grid.Vertices[^4..])
                corner.Uv1 = from;
        }

        static Vector2 Within(Vector4 sides, Vector2 at) =>
            new(Scalar.Lerp(sides.X, sides.Z, at.X), Scalar.Lerp(sides.Y, sides.W, at.Y));
    }
}

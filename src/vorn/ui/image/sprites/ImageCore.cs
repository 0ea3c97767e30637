using System.Diagnostics.CodeAnalysis;

namespace vorn.ui;

/// <summary>
/// The base of the library's image graphics: a sprite and its override, alpha-split textures and holes in masks. The
/// meshes read the sprite only through the virtual getters, so a subclass can draw it from somewhere else.
/// </summary>
public class ImageCore : MaskableGraphic, ILayoutElement, IRaycastFilter
{
    [Saved] private Sprite? m_Sprite;
    [Saved] private bool m_Hole;
    private Sprite? m_OverrideSprite;

    /// <summary>The default material for a sprite whose alpha is kept in a second texture.</summary>
    public static Material defaultETC1GraphicMaterial => AlphaSplitMaterial;

    public virtual Sprite? sprite
    {
        get => m_Sprite;
        set => SetAsset(ref m_Sprite, value);
    }

    /// <inheritdoc cref="IImage.overrideSprite"/>
    public virtual Sprite? overrideSprite
    {
        get => activeSprite;
        set => SetAsset(ref m_OverrideSprite, value);
    }

    public virtual Sprite? activeSprite => m_OverrideSprite.OrNull() ?? m_Sprite.OrNull();

    /// <summary>Whether the image is drawn only where the masks above it would hide it.</summary>
    public bool hole
    {
        get => m_Hole;
        set
        {
            if (m_Hole == value)
                return;

            m_Hole = value;
            InvalidateMaterial();
        }
    }

    /// <summary>The sprite's pixels to one unit of the canvas.</summary>
    public float pixelsPerUnit => SpriteFrame.PixelsPerUnitOf(activeSprite, Canvas);

    public bool hasBorder => GetSpriteBorder().LengthSquared > 0;

    public override Texture MainTexture => activeSprite?.Texture ?? base.MainTexture;

    [AllowNull]
    public override Material Material
    {
        get => OwnMaterial ?? (activeSprite?.AlphaTexture is null ? DefaultMaterial : defaultETC1GraphicMaterial);
        set => base.Material = value;
    }

    public virtual float PreferredWidth => activeSprite is null ? 0 : GetSpriteSize().X / pixelsPerUnit;

    public virtual float PreferredHeight => activeSprite is null ? 0 : GetSpriteSize().Y / pixelsPerUnit;

    /// <summary>The sprite's values and the rectangle, as the mesh functions take them.</summary>
    protected SpriteFrame Frame => new(this)
    {
        Size = GetSpriteSize(),
        Padding = GetSpritePadding(),
        Border = GetSpriteBorder(),
        OuterUv = GetOuterUV(),
        InnerUv = GetInnterUV(),
        PixelsPerUnit = pixelsPerUnit,
    };

    /// <inheritdoc cref="SpriteFrame.FitBorder"/>
    public static Vector4 GetAdjustedBorders(Vector4 border, Rect adjustedRect, Rect transformRect) =>
        SpriteFrame.FitBorder(border, adjustedRect, transformRect);

    public static void AddQuad(
        VertexBuilder toFill, Vector2 posMin, Vector2 posMax, Color32 color, Vector2 uvMin, Vector2 uvMax) =>
        toFill.AddQuad(posMin, posMax, color, uvMin, uvMax);

    public static void AddQuad(
        VertexBuilder toFill, ReadOnlySpan<Vector3> quadPositions, Color32 color, ReadOnlySpan<Vector3> quadUVs) =>
        toFill.AddQuad(quadPositions, color, quadUVs);

    /// <summary>The margin that packing cut from the sprite, in pixels: left, bottom, right, top.</summary>
    public virtual Vector4 GetSpritePadding() => activeSprite?.Padding ?? default;

    /// <summary>The nine-slice border in pixels: left, bottom, right, top.</summary>
    public virtual Vector4 GetSpriteBorder() => activeSprite?.Border ?? default;

    public virtual Vector2 GetSpriteSize() => activeSprite?.Rect.Size ?? default;

    public virtual Vector4 GetOuterUV() => activeSprite?.OuterUv ?? default;

    /// <summary>The UVs of the part inside the border.</summary>
    public virtual Vector4 GetInnterUV() => activeSprite?.InnerUv ?? default;

    public virtual Vector2 GetSpriteMinSize() => activeSprite?.MinSize ?? default;

    public virtual Texture? GetAlphaSplitTexuture() => activeSprite?.AlphaTexture;

    /// <summary>The edges that the sprite's own pixels are drawn within: left, bottom, right, top.</summary>
    public Vector4 GetDrawingDimensions(bool preserveAspect) => Frame.DrawnEdges(preserveAspect);

    public override Material ModifyMaterial(Material baseMaterial) =>
        m_Hole ? make_hole(baseMaterial) : base.ModifyMaterial(baseMaterial);

    public override void SetNativeSize()
    {
        if (activeSprite is not { } shown)
            return;

        RectTransform.SetFixedSize(shown.Rect.Size / pixelsPerUnit);
        InvalidateAll();
    }

    public virtual bool AcceptsHit(Vector2 screen, Camera? camera) =>
        activeSprite is null || RectTransform.TryScreenToLocal(screen, camera, out _);

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();
        Renderer.AlphaTexture = activeSprite is null ? null : GetAlphaSplitTexuture() ?? Renderer.AlphaTexture;
    }

    private Material make_hole(Material baseMaterial) => ApplyMasks(baseMaterial, outside: true);
}

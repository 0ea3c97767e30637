using System.Diagnostics.CodeAnalysis;

namespace vorn.ui;

/// <summary>The base of a graphic that builds a mesh of its own over the textures of one sprite.</summary>
public abstract class SpriteGraphic : MaskableGraphic, IUIElement
{
    public string name => Name;

    public Transform transform => Transform;

    /// <summary>The sprite's pixels to one unit of the canvas.</summary>
    public float pixelsPerUnit => SpriteFrame.PixelsPerUnitOf(TextureSource, Canvas);

    public override Texture MainTexture => TextureSource?.Texture ?? Texture.White;

    [AllowNull]
    public override Material Material
    {
        get => OwnMaterial ?? (TextureSource?.AlphaTexture is null ? DefaultMaterial : AlphaSplitMaterial);
        set => base.Material = value;
    }

    /// <summary>The sprite whose textures are drawn with, while it is alive.</summary>
    protected abstract Sprite? TextureSource { get; }

    /// <summary>The alpha texture to hand to the renderer. A sprite without one leaves it as it is.</summary>
    protected virtual Texture? AlphaTextureToBind =>
        TextureSource is { } source ? source.AlphaTexture ?? Renderer.AlphaTexture : null;

    protected override void UpdateMaterial()
    {
        base.UpdateMaterial();
        Renderer.AlphaTexture = AlphaTextureToBind;
    }
}

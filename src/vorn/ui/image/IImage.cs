using System.Diagnostics.CodeAnalysis;

namespace vorn.ui;

/// <summary>
/// Any image-like graphic, as modifiers, icons and atlases drive it. A <see cref="Graphic"/> needs to implement only
/// the two sprites: the other members are its own.
/// </summary>
public interface IImage
{
    Sprite? sprite { get; set; }

    /// <summary>
    /// Takes precedence over <see cref="sprite"/>. Reading it gives whichever of the two is in effect.
    /// </summary>
    Sprite? overrideSprite { get; set; }

    /// <summary>The material drawn with. Setting none goes back to the default.</summary>
    [AllowNull]
    Material material { get => Graphic.Material; set => Graphic.Material = value; }

    Color color { get => Graphic.Color; set => Graphic.Color = value; }

    bool enabled { get => Graphic.Enabled; set => Graphic.Enabled = value; }

    private Graphic Graphic => (Graphic)this;

    void SetMaterialDirty() => Graphic.InvalidateMaterial();

    void SetVerticesDirty() => Graphic.InvalidateMesh();
}

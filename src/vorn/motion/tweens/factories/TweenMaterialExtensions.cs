namespace vorn.utils.tween.extension;

/// <summary>Makes tweens of a material's colour, for the caller to set up and play.</summary>
public static class TweenMaterialExtensions
{
    /// <summary>Changes only the alpha, so that a colour tween can run at the same time.</summary>
    public static TweenLite<float> TweenAlpha(this Material material) =>
        TweenFactory.At(material.Color.A, alpha => material.OrNull()?.Color = material.Color with { A = alpha });

    public static TweenLite<Color> TweenColor(this Material material) =>
        TweenFactory.At(material.Color, color => material.OrNull()?.Color = color);
}

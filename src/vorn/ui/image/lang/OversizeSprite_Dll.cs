namespace vorn.ui;

/// <summary>An image that is too large for one sprite, cut into several that lie on one texture.</summary>
public class OversizeSprite_Dll : DataObject
{
    /// <summary>The image that was cut.</summary>
    [Saved] public AssetPtr asset = new();

    /// <summary>The size of the whole image in pixels.</summary>
    [Saved] public Vector2 textureSize;

    [Saved] public Info[] sprites = [];

    /// <summary>The first piece's sprite, whose textures all pieces are drawn with.</summary>
    public Sprite? mainSprite => sprites is [var first, ..] ? first.sprite.OrNull() : null;

    public Texture? mainTexture => mainSprite?.Texture;

    public Texture? alphaTexture => mainSprite?.AlphaTexture;

    /// <summary>One piece of the image.</summary>
    public class Info
    {
        [Saved] public Sprite? sprite;

        /// <summary>Where the piece lies in the whole image, in pixels from the top left corner.</summary>
        [Saved] public Rect rect;

        [Saved] public bool extend;
    }
}

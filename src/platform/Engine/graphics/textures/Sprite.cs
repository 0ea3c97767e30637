namespace Platform.Engine;

/// <summary>
/// A region of a texture that images draw. Its four-sided values run left, bottom, right, top, and are in pixels
/// unless they are UVs.
/// </summary>
public sealed class Sprite : EngineObject
{
    public const float UsualPixelsPerUnit = 100;

    /// <summary>Makes a sprite of a whole texture.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    public Sprite(Texture texture, Rect textureRect)
    {
        Texture = texture;
        TextureRect = textureRect;
    }

    public Texture Texture { get; }

    /// <summary>A twin of the texture that holds its alpha as grey; none when the texture has its own alpha.</summary>
    public Texture? AlphaTexture { get; init; }

    /// <summary>Where the sprite's pixels lie in the texture.</summary>
    public Rect TextureRect { get; }

    /// <summary>The transparent margin that packing cut away.</summary>
    public Vector4 Padding { get; init; }

    /// <summary>The nine-slice border, measured from the edges of <see cref="Rect"/>.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The origin, as a fraction of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = UsualPixelsPerUnit;

    /// <summary>The sprite as it was drawn: <see cref="TextureRect"/> with the padding put back.</summary>
    public Rect Rect => Inset(TextureRect, -Padding);

    /// <summary>Whether the sprite is only a part of its texture, which then cannot repeat to tile it.</summary>
    public bool IsPacked => TextureRect != new Rect(0, 0, Texture.Width, Texture.Height);

    public Vector4 OuterUv => ToUv(TextureRect);

    /// <summary>The UVs of the middle slice.</summary>
    public Vector4 InnerUv => ToUv(Inset(Rect, Border));

    /// <summary>The size below which the borders no longer fit.</summary>
    public Vector2 MinSize => new(Border.X + Border.Z, Border.Y + Border.W);

    private static Rect Inset(Rect r, Vector4 by) =>
        new(r.X + by.X, r.Y + by.Y, r.Width - by.X - by.Z, r.Height - by.Y - by.W);

    private Vector4 ToUv(Rect r) =>
        new(r.X / Texture.Width, r.Y / Texture.Height, r.XMax / Texture.Width, r.YMax / Texture.Height);
}

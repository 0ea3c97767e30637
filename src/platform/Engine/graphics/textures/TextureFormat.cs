namespace Platform.Engine;

/// <summary>The channels that a texture keeps; those that it lacks read as 1.</summary>
public enum TextureFormat
{
    Rgba32,
    Rgb24,
    Alpha8,
}

/// <summary>What a texture shows outside the UV range 0..1.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    Bilinear,
    Point,
}

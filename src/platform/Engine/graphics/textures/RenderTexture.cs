namespace Platform.Engine;

/// <summary>A texture with depth and stencil that cameras and blits draw into; it starts out transparent.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height) => IsReadable = false;

    /// <summary>Fetches what has been drawn into a new, readable texture.</summary>
    public Texture Capture() => Rendering.Capture(this);
}

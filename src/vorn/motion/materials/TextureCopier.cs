namespace vorn.utils.texture;

/// <summary>
/// Draws and copies rectangles of textures, given in pixels from the bottom left. The engine's shaders have a single
/// pass, which every pass number selects.
/// </summary>
public static class TextureCopier
{
    private const float TransparentBelow = 1e-10f;

    private static readonly int ImageMVP = Shader.PropertyId("_ImageMVP");
    private static readonly Color32[] colors = new Color32[4];
    private static readonly Texture color_tex = new(2, 2);
    private static Texture? clear_tex;
    private static Material? s_bg_mat;
    private static Material? s_material;

    public static Material graphic_blit_mat => EnsureMaterial(ref s_bg_mat, "Screen/TextureBlit");

    public static Material copyMaterial => EnsureMaterial(ref s_material, "Vorn/Screen/SimpleCopy");

    /// <summary>Draws a texture into a rectangle, through a material that places it by "_ImageMVP".</summary>
    public static void GraphicBlit(Rect position, Texture? src, RenderTexture dst, Material? fxMaterial, int passNr)
    {
        var material = fxMaterial.IsAlive() ? fxMaterial : graphic_blit_mat;
        var size = new Vector2(dst.Width, dst.Height);
        var min = 2 * position.Min / size - Vector2.One;
        var max = 2 * position.Max / size - Vector2.One;

        // Maps the unit square onto the rectangle in clip space.
        var placement = Matrix4x4.Identity with
        {
            m00 = max.X - min.X,
            m11 = max.Y - min.Y,
            m03 = min.X,
            m13 = min.Y,
            m23 = -1,
        };

        material.SetMatrix(ImageMVP, placement);
        material.MainTexture = src;
        Rendering.Blit(src, dst, material);
    }

    /// <summary>Fills a rectangle with transparent black.</summary>
    public static void ClearWithGraphicBlit(Rect position, RenderTexture tex)
    {
        if (!clear_tex.IsAlive())
            clear_tex = Fill(new Texture(2, 2), Color.Clear);

        GraphicBlit(position, clear_tex, tex, null, 0);
    }

    public static void ClearWithGraphicBlit(Rect position, RenderTexture tex, Color color)
    {
        if (((Vector4)color).LengthSquared < TransparentBelow)
            ClearWithGraphicBlit(position, tex);
        else
            GraphicBlit(position, Fill(color_tex, color), tex, null, 0);
    }

    /// <summary>Draws a texture into a rectangle as one quad, through any material.</summary>
    public static void GlBlit(Rect rc, Texture? src, RenderTexture dst, Material? fxMaterial, int passNr)
    {
        var material = fxMaterial ?? copyMaterial;
        var size = new Vector2(dst.Width, dst.Height);
        material.MainTexture = src;
        Rendering.DrawQuad(dst, new Rect(rc.Position / size, rc.Size / size), material);
    }

    /// <summary>Copies a rectangle of pixels to one of the same size in another texture.</summary>
    public static void CopyTexture(Texture src, Rect srcRect, Texture dst, Rect dstRect, bool applyImediatorly)
    {
        var from = (PixelRect)srcRect;
        var to = (PixelRect)dstRect;
        if (Rendering.CanCopyTextures)
            Texture.Copy(src, from, dst, to.X, to.Y);
        else
            dst.SetPixels(to, src.GetPixels(from));

        if (applyImediatorly)
            dst.Apply();
    }

    private static Material EnsureMaterial(ref Material? material, string shader)
    {
        if (!material.IsAlive())
            material = new Material(Shader.Find(shader)!);
        return material;
    }

    private static Texture Fill(Texture texture, Color color)
    {
        Array.Fill(colors, color);
        texture.SetPixels(colors);
        texture.Apply();
        return texture;
    }
}

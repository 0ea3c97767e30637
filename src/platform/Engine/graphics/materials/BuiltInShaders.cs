namespace Platform.Engine;

/// <summary>The shaders that every game has. Each names its program among the device's .glsl files.</summary>
public static class BuiltInShaders
{
    private const string UIName = "Vorn/UI/Default";
    private const string UIAlphaSplitName = "Vorn/UI/AlphaSplit";
    private const string UnlitName = "Vorn/Unlit";
    private const string CopyName = "Vorn/Screen/SimpleCopy";

    /// <summary>Texture times vertex colour times "_Color", blended by alpha.</summary>
    public static Shader UI => Shader.Find(UIName)!;

    /// <summary>As <see cref="UI"/>, with the alpha taken from "_AlphaTex".</summary>
    public static Shader UIAlphaSplit => Shader.Find(UIAlphaSplitName)!;

    /// <summary>Opaque scene geometry: texture times vertex colour times "_Color" times the lightmap.</summary>
    public static Shader Unlit => Shader.Find(UnlitName)!;

    /// <summary>Replaces the pixels that it covers with those of its texture.</summary>
    public static Shader Copy => Shader.Find(CopyName)!;

    internal static Shader? Make(string name) => name switch
    {
        UIName or "Vorn/UI/Additive" => Blended(name, "ui"),
        UIAlphaSplitName or "Vorn/UI/AdditiveETC1" => Blended(name, "ui_alpha_split").DeclareTextures("_AlphaTex"),
        "Vorn/UI/TransparentMask" => Blended(name, "transparent_mask")
            .DeclareTextures("_AlphaTex", "_Mask", "_AlphaMask")
            .Declare("_Offset", new Vector4(0, 0, 1, 1)),
        UnlitName => Textured(name, "unlit", RenderQueues.Opaque)
            .Declare("_Color", Color.White)
            .DeclareBlend(BlendFactor.One, BlendFactor.Zero)
            .DeclareDepth(Comparison.LessOrEqual, writes: true, CullMode.Back),
        "Vorn/UnlitTransparent" => Blended(name, "unlit", CullMode.Back),
        CopyName => Textured(name, "copy"),
        "Screen/TextureBlit" => Textured(name, "texture_blit").Declare("_ImageMVP", Matrix4x4.Identity),
        _ => null,
    };

    private static Shader Textured(string name, string program, int queue = RenderQueues.Transparent) =>
        new Shader(name, $"#include \"{program}.glsl\"") { RenderQueue = queue }.DeclareTextures("_MainTex");

    private static Shader Blended(string name, string program, CullMode cull = CullMode.Off) =>
        Textured(name, program)
            .Declare("_Color", Color.White)
            .DeclareBlend(BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha)
            .DeclareDepth(Comparison.LessOrEqual, writes: false, cull);
}

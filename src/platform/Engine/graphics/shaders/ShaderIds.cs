/*
 * Resolves these property names once, when the class is first used; Shader.PropertyId gives equal
 * names the same number, so a uniform declared in shader text lands under the id held here.
 */
namespace Platform.Engine;

/// <summary>The ids of the shader properties that the engine itself reads or sets.</summary>
public static class ShaderIds
{
    public static readonly int MainTexture = Shader.PropertyId("_MainTex");
    public static readonly int AlphaTexture = Shader.PropertyId("_AlphaTex");
    public static readonly int Color = Shader.PropertyId("_Color");
    /// <summary>
    /// ShaderSource.Choose stores a float under this id and the next four: the chosen word's
    /// position among its enum's names.
    /// </summary>
    public static readonly int SourceBlend = Shader.PropertyId("_Source");
    public static readonly int DestinationBlend = Shader.PropertyId("_Dest");
    public static readonly int DepthTest = Shader.PropertyId("_ZTest");
    public static readonly int DepthWrite = Shader.PropertyId("_ZWrite");
    public static readonly int Cull = Shader.PropertyId("_Cull");
    public static readonly int Lightmap = Shader.PropertyId("_Lightmap");
    public static readonly int LightmapScaleOffset = Shader.PropertyId("_LightmapScaleOffset");
}

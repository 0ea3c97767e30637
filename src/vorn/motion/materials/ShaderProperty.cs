/*
 * Gives each shader name an integer id and keeps two lookups beside the id fields. All of it is
 * built by the static initialisers, which run in the order of the text: first the empty registry,
 * then the id fields, which fill it through property_id, and last the table from ids to keywords,
 * which reads those fields. HashToProperty goes from a name's hash to its id, and IntToKey from a
 * keyword's id back to its text. Moving a field across these groups can break the tables.
 */
using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.material;

/// <summary>The shader property ids and keywords that the framework and the game's shaders agree on.</summary>
public static class ShaderProperty
{
    /// <summary>
    /// The keyword texts are compile-time constants, so the initialisers below can use them
    /// whatever their place. Code in other assemblies has the text built in and must be compiled
    /// again after a change.
    /// </summary>
    public const string KEY_SAMPLE_SCREEN = "SAMPLE_SCREEN";
    public const string KEY_CUT_OFF = "CUT_OFF";
    public const string KEY_TRANSPARENT = "TRANSPARENT";
    public const string KEY_OCCLUSION_ON = "OCCLUSION_ON";
    /// <summary>
    /// The text is in mixed case, unlike its neighbours, and it is this text that IntToKey hands
    /// out for KLightAlways.
    /// </summary>
    public const string KEY_LIGHT_ALWAY = "Always";
    public const string KEY_DISSOLVE_ON = "DISSOLVE_ON";
    public const string KEY_BORDER_OFF = "BORDER_OFF";
    public const string KEY_LAYER_DISPER = "LAYER_DISPER";
    public const string KEY_LAYER_LIGHTCOLOR = "LAYER_LIGHTCOLOR";
    public const string KEY_FORCE_COLOR_ON = "FORCE_COLOR_ON";

    // Stands first because the fields below fill it as they are initialised.
    private static readonly Dictionary<int, int> hash_to_property_ids = [];

    /// <summary>
    /// Each of these calls also registers the name, so the hash of "_TintColor" given to
    /// HashToProperty returns this same id. A new name needs just one such field.
    /// </summary>
    public static readonly int TintColor = property_id("_TintColor");
    public static readonly int Color = property_id("_Color");
    public static readonly int BuffColor = property_id("_BuffColor");
    public static readonly int ForceColor = property_id("_ForceColor");
    public static readonly int Emission = property_id("_Emission");
    public static readonly int MouseColor = property_id("_Mouse");
    /// <summary>
    /// The spelling is part of the key. Both the id and the hash come from this exact text, so
    /// tidying it would name another property.
    /// </summary>
    public static readonly int HitCeoff = property_id("_hitCeoff");
    public static readonly int DissolveThreshold = property_id("_DissolveThreshold");
    public static readonly int SkinLayer = property_id("_SKIN");
    public static readonly int MainTex = property_id("_MainTex");
    public static readonly int BumpTex = property_id("_BumpTex");
    public static readonly int NoiseTex = property_id("_NoiseTex");
    public static readonly int ControlTex = property_id("_ControlTex");
    public static readonly int IlluminTex = property_id("_IlluminTex");
    public static readonly int AlphaTex = property_id("_AlphaTex");
    public static readonly int MaskTex = property_id("_MaskTex");
    public static readonly int Offset = property_id("_Offset");
    public static readonly int RawBackgroundGrab = property_id("_RawBackgroundGrab");
    public static readonly int CutThreshold = property_id("_cutThreshhold");
    public static readonly int ZOffset = property_id("_ZOffset");
    public static readonly int Source = property_id("_Source");
    public static readonly int Dest = property_id("_Dest");
    public static readonly int ZTest = property_id("_ZTest");
    public static readonly int ZWrite = property_id("_ZWrite");
    public static readonly int DisperMask = property_id("_DisperMask");
    public static readonly int DisperGradient = property_id("_DisperGradient");
    public static readonly int DisperDistance = property_id("_DisperDistance");
    public static readonly int DisperTile = property_id("_DisperTile");
    public static readonly int SrcColor = property_id("_SrcColor");
    public static readonly int DstColor = property_id("_DstColor");
    public static readonly int Ratio = property_id("_Ratio");
    public static readonly int RenderQueue = property_id("RenderQueue");

    /// <summary>
    /// Keywords get ids in the same way as properties, so that callers can pass a keyword as an
    /// integer. MaterialExtensions.EnableKey turns it back into text through IntToKey.
    /// </summary>
    public static readonly int KSampleScreen = property_id(KEY_SAMPLE_SCREEN);
    public static readonly int KCutoff = property_id(KEY_CUT_OFF);
    public static readonly int KTransparent = property_id(KEY_TRANSPARENT);
    public static readonly int KOcclusion = property_id(KEY_OCCLUSION_ON);
    public static readonly int KLightAlways = property_id(KEY_LIGHT_ALWAY);
    public static readonly int KDissolveOn = property_id(KEY_DISSOLVE_ON);
    public static readonly int KBorderOff = property_id(KEY_BORDER_OFF);
    public static readonly int KLayerDisper = property_id(KEY_LAYER_DISPER);
    public static readonly int KForceColorOn = property_id(KEY_FORCE_COLOR_ON);

    /// <summary>A string hash, not a property id.</summary>
    public static readonly int KEY_VISIBLE = GUID.GetHashCode("VISIBLE");

    /// <summary>
    /// Must stay below the ids that it uses as keys. Above them they would all still be 0, and the
    /// entries would silently overwrite one another until only the last was left. For an id that is
    /// not listed here IntToKey returns false, and EnableKey then changes nothing.
    /// </summary>
    private static readonly Dictionary<int, string> shader_map = new()
    {
        [KSampleScreen] = KEY_SAMPLE_SCREEN,
        [KCutoff] = KEY_CUT_OFF,
        [KTransparent] = KEY_TRANSPARENT,
        [KOcclusion] = KEY_OCCLUSION_ON,
        [KLightAlways] = KEY_LIGHT_ALWAY,
        [KDissolveOn] = KEY_DISSOLVE_ON,
        [KForceColorOn] = KEY_FORCE_COLOR_ON,
    };

    /// <summary>Builds the registry now instead of on first use. The result has no meaning.</summary>
    public static int Init() => hash_to_property_ids.Values.Sum();

    /// <summary>The id of the name that has this string hash, or -1.</summary>
    public static int HashToProperty(int hash) => hash_to_property_ids.GetValueOrDefault(hash, -1);

    /// <summary>Finds the keyword that an id stands for.</summary>
    public static bool IntToKey(int k, [NotNullWhen(true)] ref string? str) => shader_map.TryGetValue(k, out str);

    private static int property_id(string name)
    {
        // The id and the hash are different numbers for one name: the id is what materials and
        // property blocks take, and the hash is only the key for finding it.
        var id = Shader.PropertyId(name);
        // Add throws on a key that is already there, so registering a name twice, or two names
        // with the same hash, makes the initialisation of the whole class fail instead of
        // replacing an id unnoticed.
        hash_to_property_ids.Add(GUID.GetHashCode(name), id);
        return id;
    }
}

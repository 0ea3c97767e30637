/*
 * Builds shaders from source text and materials from JSON. ReadMaterial creates the material from
 * its shader first, because the shader's declared defaults decide how each entry under
 * "properties" is read. Keywords and drawing state follow. Drawing state goes through the
 * material's own setters, several of which store into the same values as the properties.
 */
using System.Text;
using System.Text.Json;

namespace Platform.Engine;

/// <summary>Reads materials and shaders from content.</summary>
internal static class MaterialReader
{
    /// <summary>
    /// The extension is dropped and a folder part kept, so "fx/glow.glsl" gives "fx/glow".
    /// UTF8.GetString leaves a byte order mark in the text, hence the trim.
    /// </summary>
    public static Shader ReadShader(ContentFile file) =>
        new(Path.ChangeExtension(file.Name, null), Encoding.UTF8.GetString(file.Bytes).TrimStart('\uFEFF'));

    public static Material ReadMaterial(ContentFile file)
    {
        var json = file.Json.AllowOnly(
            "shader", "properties", "keywords", "queue",
            "blend", "depthTest", "depthWrite", "cull", "colorMask", "stencil");
        var material = file.Own(new Material(json["shader"].As<Shader>()) { Name = file.ShortName });
        foreach (var (name, value) in json.Find("properties")?.Members ?? [])
            ReadProperty(material, Shader.PropertyId(name), value);
        foreach (var keyword in json.Find("keywords")?.Items ?? [])
            material.SetKeyword(keyword.As<string>(), true);

        // Runs after the properties, so where both set the same shader value, the state entry
        // wins.
        ReadState(material, json);
        return material;
    }

    /// <summary>
    /// The kind is taken from the shader's defaults and not from the JSON, so a property has to be
    /// declared in the shader before a material can set it.
    /// </summary>
    private static void ReadProperty(Material material, int id, ContentValue value)
    {
        if (material.Shader.Defaults.TryGetTexture(id, out _))
            material.SetTexture(id, value.As<Texture>());
        else if (material.Shader.Defaults.TryGetVector(id, out _))
            material.SetVector(id, ReadNumbers(value));
        else
            throw value.Error($"shader '{material.Shader.Name}' has no such texture, number, vector or colour");
    }

    /// <summary>
    /// A single number lands in X, where GetFloat looks for it: 0.5 becomes (0.5, 0, 0, 0).
    /// Whatever is neither a number nor a pair is read as a colour, so text like "#ff8000" works,
    /// and a list of three gets 1 as its fourth number.
    /// </summary>
    private static Vector4 ReadNumbers(ContentValue value) => value.Kind switch
    {
        JsonValueKind.Number => new Vector4(value.As<float>(), 0, 0, 0),
        JsonValueKind.Array when value.Items.Count() == 2 => value.As<Vector2>(),
        _ => (Vector4)value.As<Color>(),
    };

    // What the file leaves out stays unset, and so goes on following the shader when that is replaced.
    private static void ReadState(Material material, ContentValue json)
    {
        // The setter turns a negative queue into none, so -1 leaves the material following its
        // shader's queue.
        material.RenderQueue = json.Get("queue", -1);
        material.ColorMask = json.Get("colorMask", ColorMask.All);
        if (json.Find("blend") is { } blend)
        {
            if (blend.As<BlendFactor[]>() is not [var source, var destination])
                throw blend.Expected("a source and a destination factor");

            material.SourceBlend = source;
            material.DestinationBlend = destination;
        }

        // These setters store into the material's values, which are searched before the shader's
        // defaults. A fallback passed here would therefore hide the shader's setting, so an absent
        // entry must skip the setter.
        if (json.Find("depthTest") is { } depthTest)
            material.DepthTest = depthTest.As<Comparison>();
        if (json.Find("depthWrite") is { } depthWrite)
            material.WritesDepth = depthWrite.As<bool>();
        if (json.Find("cull") is { } cull)
            material.Cull = cull.As<CullMode>();
        if (json.Find("stencil") is { } stencil)
            material.Stencil = ReadStencil(stencil);
    }

    private static StencilState ReadStencil(ContentValue json)
    {
        // Called for its check alone. The reference and masks are bytes, so 256 is refused, and an
        // absent mask is 255, all bits set.
        json.AllowOnly("reference", "comparison", "operation", "readMask", "writeMask");
        return new StencilState(
            json["reference"].As<byte>(),
            json.Get("comparison", Comparison.Always),
            json.Get("operation", StencilOperation.Keep),
            json.Get("readMask", byte.MaxValue),
            json.Get("writeMask", byte.MaxValue));
    }
}

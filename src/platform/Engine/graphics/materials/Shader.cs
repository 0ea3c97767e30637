using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>A named way of drawing: a GLSL program, the properties that it takes and their default values.</summary>
public sealed class Shader : GraphicsObject
{
    private static readonly ConcurrentDictionary<string, int> PropertyIds = [];
    private static readonly Dictionary<string, Shader> Declared = [];
    private static int _lastPropertyId;

    /// <summary>Makes a shader that <see cref="Find"/> then gives for its name.</summary>
    /// <param name="name">The name that materials know it by.</param>
    /// <param name="program">The GLSL text, or an <c>#include</c> of one of the device's own programs.</param>
    public Shader(string name, string program)
    {
        (Name, Program) = (name, program);
        Declared[name] = this;
    }

    public string Program { get; }

    /// <summary>The declared properties, with the values that they have until a material sets them.</summary>
    public PropertyBlock Defaults { get; } = new();

    /// <summary>The queue of materials that name none.</summary>
    public int RenderQueue { get; init; } = RenderQueues.Transparent;

    /// <summary>The live shader of that name, built in or made by the game; none when there is neither.</summary>
    public static Shader? Find(string name) =>
        Declared.TryGetValue(name, out var shader) && shader.IsAlive() ? shader : BuiltInShaders.Make(name);

    /// <summary>The number that stands for a property name in this process.</summary>
    public static int PropertyId(string name) =>
        PropertyIds.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastPropertyId));

    public bool HasProperty(int id) => Defaults.Has(id);

    /// <summary>Declares a number or a choice such as a blend factor.</summary>
    public Shader Declare(string property, float value) => Declare(property, new Vector4(value, 0, 0, 0));

    public Shader Declare(string property, Color value) => Declare(property, (Vector4)value);

    public Shader Declare(string property, Vector4 value)
    {
        Defaults.SetVector(PropertyId(property), value);
        return this;
    }

    public Shader Declare(string property, Matrix4x4 value)
    {
        Defaults.SetMatrix(PropertyId(property), value);
        return this;
    }

    /// <summary>Declares textures, which are white until they are set.</summary>
    public Shader DeclareTextures(params ReadOnlySpan<string> properties)
    {
        foreach (var property in properties)
            Defaults.SetTexture(PropertyId(property), null);
        return this;
    }

    /// <summary>Declares the blend factors; a shader without them replaces the pixels that it covers.</summary>
    public Shader DeclareBlend(BlendFactor source, BlendFactor destination)
    {
        Defaults.SetFloat(ShaderIds.SourceBlend, (int)source);
        Defaults.SetFloat(ShaderIds.DestinationBlend, (int)destination);
        return this;
    }

    /// <summary>Declares depth handling and culling; a shader without them ignores depth and draws both sides.</summary>
    public Shader DeclareDepth(Comparison test, bool writes, CullMode cull)
    {
        Defaults.SetFloat(ShaderIds.DepthTest, (int)test);
        Defaults.SetFloat(ShaderIds.DepthWrite, writes ? 1 : 0);
        Defaults.SetFloat(ShaderIds.Cull, (int)cull);
        return this;
    }
}

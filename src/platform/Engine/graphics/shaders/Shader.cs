using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>A named way of drawing: a GLSL program, the properties that it takes and their default values.</summary>
public sealed class Shader : GraphicsObject
{
    private static readonly ConcurrentDictionary<string, int> PropertyIds = [];
    private static readonly List<Shader> Known = [];
    private static int lastPropertyId;

    private readonly ShaderSource source;

    /// <summary>Makes a shader that <see cref="Find"/> then gives for its name.</summary>
    /// <exception cref="InvalidDataException">A declaration in the text is malformed.</exception>
    public Shader(string name, string source)
        : this(name, new ShaderSource(source))
    {
    }

    private Shader(string name, ShaderSource source)
    {
        Name = name;
        this.source = source;
        Known.Add(this);
    }

    /// <summary>The queue of materials that name none.</summary>
    public int RenderQueue => source.RenderQueue;

    internal string Program => source.Program;

    internal PropertyBlock Defaults => source.Defaults;

    /// <summary>The newest live shader of that name, else the built-in one; none when there is neither.</summary>
    public static Shader? Find(string name)
    {
        for (var i = Known.Count - 1; i >= 0; i--)
        {
            if (Known[i].Name == name)
                return Known[i];
        }

        return BuiltInShaders.SourceOf(name) is { } source ? new Shader(name, source) : null;
    }

    /// <summary>The number that stands for a property name in this process.</summary>
    public static int PropertyId(string name) =>
        PropertyIds.GetOrAdd(name, static _ => Interlocked.Increment(ref lastPropertyId));

    public bool HasProperty(int id) => Defaults.Has(id);

    private protected override void TearDown()
    {
        base.TearDown();
        Known.Remove(this);
    }
}

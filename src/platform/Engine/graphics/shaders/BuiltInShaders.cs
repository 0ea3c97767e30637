namespace Platform.Engine;

/// <summary>The shaders that every game has: each .glsl file below this folder, named by its path.</summary>
public static class BuiltInShaders
{
    private static readonly Dictionary<string, string> Resources = typeof(BuiltInShaders).Assembly
        .GetManifestResourceNames()
        .Where(resource => resource.EndsWith(".glsl", StringComparison.Ordinal))
        .ToDictionary(resource => Path.ChangeExtension(resource, null).Replace('\\', '/'));

    public static IReadOnlyCollection<string> Names => Resources.Keys;

    /// <summary>Images and text: texture times vertex colour times "_Color", blended by alpha.</summary>
    public static Shader UI => Shader.Find("Vorn/UI/Default")!;

    /// <summary>As <see cref="UI"/>, with the alpha taken from "_AlphaTex".</summary>
    public static Shader UIAlphaSplit => Shader.Find("Vorn/UI/AlphaSplit")!;

    /// <summary>Opaque scene geometry: texture times vertex colour times "_Color" times the lightmap.</summary>
    public static Shader Unlit => Shader.Find("Vorn/Unlit")!;

    /// <summary>Replaces the pixels that it covers with those of its texture.</summary>
    public static Shader Copy => Shader.Find("Vorn/Screen/SimpleCopy")!;

    internal static string? SourceOf(string name)
    {
        if (!Resources.TryGetValue(name, out var resource))
            return null;

        using var reader = new StreamReader(typeof(BuiltInShaders).Assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd();
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.Loader;
using System.Security.Cryptography;
using vorn.cpp;

namespace vorn.sys;

/// <summary>Loads the hot-update assemblies: the downloaded copy where one is recorded, else the shipped one.</summary>
public static class HotfixDll
{
    /// <summary>The name of the assembly that holds the entry point.</summary>
    public const string HOTFIX = "hotfix";

    public const string METADATA = "metadata";

    /// <summary>The loaded assemblies, in load order.</summary>
    public static readonly List<Assembly> hotAssemblies = [];

    /// <summary>The hot-update files in the cache, by asset id; none until the pre-login pipeline has ended.</summary>
    public static IReadOnlyDictionary<string, AssemblyCache>? caches;

    // A context finds its own assemblies first and leaves the rest, the framework among them, to the player's.
    private static readonly AssemblyLoadContext context = new(HOTFIX);

    /// <summary>The asset id, and the file path, under which an assembly of that name is packed.</summary>
    public static string KeyOf(string name) => $"asm/hotfix/{name}.bytes";

    public static void Load(string[] assemblies)
    {
        foreach (var name in assemblies)
            load_assembly(name);
    }

    /// <summary>Finds a loaded assembly by its simple name.</summary>
    public static bool TryGet(string n, [NotNullWhen(true)] out Assembly? assembly)
    {
        assembly = hotAssemblies.Find(loaded => loaded.GetName().Name == n);
        return assembly is not null;
    }

    private static bool get_cache(string id, [NotNullWhen(true)] out AssemblyCache? c)
    {
        c = caches?.GetValueOrDefault(id);
        return c is not null;
    }

    private static void load_assembly(string name)
    {
        var key = KeyOf(name);
        var bytes = get_cache(key, out var cache) ? ReadVerified(key, cache.hash) : ReadShipped(key);
        try
        {
            hotAssemblies.Add(context.LoadFromStream(new MemoryStream(bytes)));
        }
        catch (Exception error) when (error is BadImageFormatException or FileLoadException)
        {
            throw new BadImageFormatException($"Assembly [{name}] from buffer fail", error);
        }
    }

    private static byte[] ReadVerified(string key, HashCode hash)
    {
        byte[]? bytes = null;
        var file = FileRotate.HashNamed($"{GamePrelogin.cacheRoot}/{key}", hash);
        return FileTools.ReadFile(file, ref bytes) && MD5.HashData(bytes) == hash
            ? bytes
            : throw new IOException($"read persit {key}.{hash} fail");
    }

    private static byte[] ReadShipped(string key)
    {
        byte[]? bytes = null;
        return CppFileTools.ReadAsset(FileTools.streamAssetAssetsPath, key, ref bytes, default)
            ? bytes
            : throw new IOException($"read stream {key} fail");
    }
}

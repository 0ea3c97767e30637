using System.Reflection;
using System.Runtime.Loader;
using vorn.assetdb;
using vorn.sys;

namespace Tools.Pack;

/// <summary>Packs the hot-update assemblies, and keeps them loaded so that content may name their components.</summary>
internal sealed class AssemblyPacker() : AssemblyLoadContext("pack", isCollectible: true), IDisposable
{
    public static AssemblyPacker Pack(IEnumerable<string> paths, Release release)
    {
        // The boot scene names components of the start-up assembly, which nothing else here would load.
        Assembly.Load("vorn.boot");

        var context = new AssemblyPacker();
        foreach (var path in paths.OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            var bytes = File.ReadAllBytes(path);
            var name = context.Open(path, bytes).GetName().Name;
            release.AddFile(new Asset_Hotfix { file = HotfixDll.KeyOf(name!) }, bytes, path);
        }

        return context;
    }

    public void Dispose() => Unload();

    private Assembly Open(string path, byte[] bytes)
    {
        try
        {
            return LoadFromStream(new MemoryStream(bytes));
        }
        catch (Exception error) when (error is BadImageFormatException or FileLoadException)
        {
            throw new ContentException(path, "", $"cannot be loaded as an assembly. {error.Message}", error);
        }
    }
}

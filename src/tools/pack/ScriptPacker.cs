using System.Buffers.Binary;
using System.Security.Cryptography;
using Platform.Lua;
using Platform.Native;
using vorn.assetdb;
using vorn.utils.binary;
using vorn.utils.fileTools;
using vorn.utils.mathTools;

namespace Tools.Pack;

/// <summary>Packs the Lua scripts into the script pack and its indexes.</summary>
internal static class ScriptPacker
{
    private const string Root = "Lua/";
    private const string Ending = ".lua";
    private const string PackFile = "lua/scripts.pack";

    // Scripts are stored as text, so both word sizes get the same index.
    private static readonly string[] IndexFiles = ["lua/meta32.bytes", "lua/meta64.bytes"];

    public static void Pack(ContentFolder content, Release release)
    {
        var scripts = content.Take(file => file.EndsWith(Ending));
        if (scripts.Count == 0)
            return;

        CheckSyntax(scripts);
        var mask = MaskOf(scripts);
        var keys = KeysOf(scripts);
        using var pack = new ByteArray();
        using var index = new ByteArray();
        index.WriteString(PackFile);
        foreach (var script in scripts)
        {
            var text = FileTools.RemoveBom(script.Bytes);
            var page = Zlib.Deflate(text);
            Scrambler.ApplyMask(page, mask);
            foreach (var key in keys[script])
            {
                index.WriteInt(key);
                index.WriteInt((int)pack.length);
                index.WriteInt(page.Length);
                index.WriteInt(text.Length);
            }

            pack.WriteBytes(page);
        }

        release.AddFile(new Asset_Lua { file = PackFile }, pack.ToBuffer(), Root);
        foreach (var file in IndexFiles)
            release.AddFile(new Asset_Lua { file = file }, IndexFile(mask, index), Root);
    }

    private static void CheckSyntax(List<SourceFile> scripts)
    {
        using var lua = new LuaEnvironment();
        foreach (var script in scripts)
        {
            if (lua.FindSyntaxError(script.Bytes, ModuleOf(script)) is { } problem)
                throw script.Error(problem);
        }
    }

    /// <summary>
    /// The pack is read from wherever its index lies, so the two must be updated together. A mask that follows from
    /// the scripts changes the index even when an edit leaves every page at its place and size.
    /// </summary>
    private static int MaskOf(List<SourceFile> scripts)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var script in scripts)
            digest.AppendData(script.Bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(digest.GetHashAndReset());
    }

    /// <summary>A script is required by its dotted path, and also by its file name if that is unique.</summary>
    private static ILookup<SourceFile, int> KeysOf(List<SourceFile> scripts)
    {
        var fullNames = scripts.Select(script => (Module: ModuleOf(script), Script: script));
        var shortNames = scripts.GroupBy(script => Path.GetFileNameWithoutExtension(script.Name))
            .Where(sharing => sharing.Count() == 1)
            .Select(only => (Module: only.Key, Script: only.First()));

        OrderedDictionary<int, SourceFile> taken = [];
        foreach (var (module, script) in fullNames.Concat(shortNames))
        {
            var key = GUID.GetHashCode(module);
            if (!taken.TryAdd(key, script) && taken[key] != script)
                throw script.Error($"the module '{module}' has the key of {taken[key].Name}; rename one");
        }

        return taken.ToLookup(pair => pair.Value, pair => pair.Key);
    }

    private static string ModuleOf(SourceFile script) =>
        script.Name[(script.IsBelow(Root) ? Root.Length : 0)..^Ending.Length].Replace('/', '.');

    private static byte[] IndexFile(int mask, ByteArray index)
    {
        using var file = new ByteArray();
        file.WriteInt(mask);
        file.WriteByteArray(index);
        return file.Compress().ToBuffer();
    }
}

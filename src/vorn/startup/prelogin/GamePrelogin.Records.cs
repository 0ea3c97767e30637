using System.Security.Cryptography;
using System.Text;

namespace vorn.sys;

public partial class GamePrelogin
{
    private const int AotVersion = 2;
    private const int IndentStep = 4;

    private static string asmVersionFile = "";
    private static string asmRecordFile = "";
    private static string aotVersionFile = "";

    /// <summary>The cache folder, without a "/" at the end.</summary>
    public static string cacheRoot { get; private set; } = "";

    internal static void LocateRecords()
    {
        cacheRoot = get_root_dir();
        asmVersionFile = $"{cacheRoot}/assembly_verion.ver";
        asmRecordFile = $"{cacheRoot}/assembly_record.ver";
        aotVersionFile = $"{cacheRoot}/aot_version.ver";
    }

    private static string get_root_dir() =>
        FileTools.persistentCachePath is [.. var folder, '/'] ? folder : FileTools.persistentCachePath;

    private static void WriteJson(string file, JsonNode jo) =>
        WriteBuffer(file, Encoding.UTF8.GetBytes(jo.ToString(IndentStep)));

    private static void WriteBuffer(string file, byte[] buffer)
    {
        make_directory(file);
        SafeFile.Replace(file, buffer);
    }

    private static void make_directory(string file)
    {
        if (!FileTools.CreateFolderOf(file))
            throw new ArgumentException($"{file} has no directory");
    }

    /// <summary>A file that already says so is left as it is, since a write waits for the disk at every start.</summary>
    private static void write_aot_version()
    {
        var text = Encoding.UTF8.GetBytes(new JsonObject { ["version"] = AotVersion }.ToString(IndentStep));
        if (!Holds(aotVersionFile, text))
            WriteBuffer(aotVersionFile, text);
    }

    private static bool Holds(string file, byte[] content)
    {
        try
        {
            return new FileInfo(file) is { Exists: true } found && found.Length == content.Length
                && File.ReadAllBytes(file).AsSpan().SequenceEqual(content);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void read_asm_version()
    {
        byte[]? bytes = null;
        if (FileTools.ReadFile(asmVersionFile, ref bytes) && bytes.Length >= VersionData.Size)
            localVer.Read(bytes);
    }

    private void read_asm_record()
    {
        if (File.Exists(asmRecordFile) && !TryReadEntries(File.ReadAllText(asmRecordFile)))
        {
            // Without its record the cache is of no use, so let the update run again.
            caches.Clear();
            localVer = default;
        }

        foreach (var cache in caches.Values.Where(cache => !IsIntact(cache)))
        {
            _damaged.Add(cache.id);
            GlobalLogger.Warn($"The cached {cache.id}.{cache.hash} is missing or damaged; it counts as absent");
        }
    }

    /// <summary>Whether the file is there with its digest. A damaged one goes, since its name vouches for it.</summary>
    private static bool IsIntact(AssemblyCache cache)
    {
        var name = FileRotate.HashNamed(cache.id, cache.hash);
        if (!SafePath.TryResolve(cacheRoot, name, out var file))
            return false;

        // A folder in its place would keep it from being fetched again at every start.
        if (Directory.Exists(file))
            Directory.Delete(file, recursive: true);
        if (!File.Exists(file))
            return false;

        if (DigestOf(file) == cache.hash)
            return true;

        SafeFile.Delete(file);
        return false;
    }

    /// <summary>The digest of a file, or none when it cannot be read: a link to nothing, say, or a file kept from us.</summary>
    private static HashCode? DigestOf(string file)
    {
        try
        {
            using var content = File.OpenRead(file);
            return MD5.HashData(content);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Drops the entries of damaged files that have not been fetched again.</summary>
    private void ForgetDamaged()
    {
        foreach (var id in _damaged)
            caches.Remove(id);
        _damaged.Clear();
    }

    private bool TryReadEntries(string text)
    {
        try
        {
            // The parser closes what a cut has left open, which would pass off some of the entries as all of them.
            if (!text.AsSpan().TrimEnd().EndsWith(']') || Json.Parse(text) is not JsonArray entries)
                return false;

            foreach (var entry in entries.children)
            {
                var cache = new AssemblyCache();
                cache.FromJson(entry);
                if (cache.id.Length == 0 || cache.hash.Empty())
                    return false;

                caches[cache.id] = cache;
            }

            return true;
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// The version goes last: a crash in between only makes the next start look at the server again. It stays when
    /// the update only fetched damaged files again.
    /// </summary>
    private void write_record()
    {
        ForgetDamaged();
        var entries = new JsonArray();
        foreach (var cache in caches.Values)
            entries.Add(cache.ToJson());

        WriteJson(asmRecordFile, entries);
        if (remoteHigh)
            WriteBuffer(asmVersionFile, remoteVer.ToBuffer());
    }
}

using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Platform.Engine;

/// <summary>Reads the zip behind a bundle, and checks every file against the manifest.</summary>
internal static class BundleArchive
{
    public const string ManifestName = "manifest.json";
    public const int Format = 1;

    private const long LargestContent = 1L << 30;

    /// <summary>Every file by its name; none when the archive is missing or damaged.</summary>
    public static Dictionary<string, byte[]>? TryRead(Func<Stream> open, bool leaveOpen, Operation? progress = null)
    {
        try
        {
            using var zip = new ZipArchive(open(), ZipArchiveMode.Read, leaveOpen);
            return Read(zip, progress);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Damage shows as almost any error of the zip and JSON readers, and all mean the same here.
            return null;
        }
    }

    public static string Digest(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(SHA256.HashData(content));

    private static Dictionary<string, byte[]> Read(ZipArchive zip, Operation? progress)
    {
        var room = LargestContent;
        using var manifest = JsonDocument.Parse(Inflate(zip, ManifestName, ref room));
        if (manifest.RootElement.GetProperty("format").GetInt32() != Format)
            throw new InvalidDataException("The bundle is of another format.");

        var listed = manifest.RootElement.GetProperty("files").EnumerateObject().ToArray();
        var files = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in listed)
        {
            var content = Inflate(zip, $"files/{file.Name}", ref room);
            if (!file.Value.ValueEquals(Digest(content)))
                throw new InvalidDataException($"{file.Name} is damaged.");

            files.Add(file.Name, content);
            progress?.Progress = (float)files.Count / listed.Length;
        }

        return files;
    }

    /// <summary>
    /// The entry's stated size is allocated once, when the archive may hold that much and the entry's compressed
    /// bytes can expand to it; content of any other size is damage.
    /// </summary>
    private static byte[] Inflate(ZipArchive zip, string name, ref long room)
    {
        // Deflate turns each bit into at most 258 bytes, so no entry expands more than this.
        const long mostExpansion = 1032, entryOverhead = 1024;

        var entry = zip.GetEntry(name) ?? throw new InvalidDataException($"{name} is missing.");
        if ((ulong)entry.Length > (ulong)room || entry.Length > entry.CompressedLength * mostExpansion + entryOverhead)
            throw new InvalidDataException($"{name} states a size that the bundle cannot hold.");

        room -= entry.Length;
        using var source = entry.Open();
        var content = GC.AllocateUninitializedArray<byte>((int)entry.Length);
        source.ReadExactly(content);
        if (source.ReadByte() >= 0)
            throw new InvalidDataException($"{name} holds more than it states.");
        return content;
    }
}

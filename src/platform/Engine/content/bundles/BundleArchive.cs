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

    /// <summary>The buffer grows with the bytes that really come, whatever size the archive declares.</summary>
    private static byte[] Inflate(ZipArchive zip, string name, ref long room)
    {
        using var source = (zip.GetEntry(name) ?? throw new InvalidDataException($"{name} is missing.")).Open();
        using var content = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16 * 1024];
        while (source.Read(chunk) is > 0 and var count)
        {
            room -= count;
            if (room < 0)
                throw new InvalidDataException("The bundle is too large.");
            content.Write(chunk[..count]);
        }

        return content.ToArray();
    }
}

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

    // The system library behind the hash takes milliseconds to load, and a process loads one library at a time. So the
    // first bundle has it loaded while its manifest is inflated and parsed.
    static BundleArchive() => Task.Run(() => SHA256.HashData([]));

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

    private static byte[] Inflate(ZipArchive zip, string name, ref long room)
    {
        var entry = zip.GetEntry(name) ?? throw new InvalidDataException($"{name} is missing.");
        if ((ulong)entry.Length > (ulong)room)
            throw new InvalidDataException("The bundle is too large.");

        room -= entry.Length;
        using var source = entry.Open();
        var content = ReadStatedSize(source, (int)entry.Length, name);
        if (source.ReadByte() >= 0)
            throw new InvalidDataException($"{name} holds more than it states.");
        return content;
    }

    /// <summary>
    /// The stated size is trusted only as the bytes arrive: the buffer grows eightfold through fractions of it. An
    /// honest entry so allocates at most a seventh more than its size, and a false one at most eight times what it
    /// really holds, or 64 KB.
    /// </summary>
    private static byte[] ReadStatedSize(Stream source, int size, string name)
    {
        const int smallest = 8 << 10, growthShift = 3;
        var shift = 0;
        while (size >> (shift + growthShift) >= smallest)
            shift += growthShift;

        var content = GC.AllocateUninitializedArray<byte>(size >> shift);
        var filled = 0;
        while (true)
        {
            filled += source.ReadAtLeast(content.AsSpan(filled), content.Length - filled, throwOnEndOfStream: false);
            if (filled < content.Length)
                throw new InvalidDataException($"{name} holds less than it states.");
            if (shift == 0)
                return content;

            shift -= growthShift;
            var larger = GC.AllocateUninitializedArray<byte>(size >> shift);
            content.CopyTo(larger.AsSpan());
            content = larger;
        }
    }
}

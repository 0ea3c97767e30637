/*
 * Gathers named contents in memory and packs them into a zip only when asked for the bytes. The
 * manifest goes first, with the format number and a digest per file, then the contents under
 * files/. BundleArchive reads this layout back and checks the digests, so the two must change
 * together.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Platform.Engine;

/// <summary>
/// Packs content files into a bundle. The same files give the same bytes, in whatever order they are added.
/// </summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Ignores case like the reader's dictionary, so "A.png" after "a.png" is refused here instead
    /// of failing on load.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Adds a file under the name by which it is loaded and referred to.</summary>
    public BundleWriter Add(string name, byte[] content)
    {
        if (!SafePath.StaysInside(name))
            throw new ArgumentException($"'{name}' is not a relative path.", nameof(name));

        return files.TryAdd(name, content)
            ? this
            : throw new ArgumentException($"'{name}' is there already.", nameof(name));
    }

    /// <inheritdoc cref="Add(string, byte[])"/>
    public BundleWriter Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    public void Save(string path) => SafeFile.Replace(path, ToBytes());

    public byte[] ToBytes()
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            // A zip being created allows one open entry at a time, so each stream is closed before
            // the next entry is made.
            using (var manifest = CreateEntry(zip, BundleArchive.ManifestName))
                WriteManifest(manifest);

            foreach (var (name, content) in files)
            {
                using var entry = CreateEntry(zip, $"files/{name}");
                entry.Write(content);
            }
        }

        // Disposing the zip writes its directory, so the bytes are complete only here.
        return bytes.ToArray();
    }

    private static Stream CreateEntry(ZipArchive zip, string name)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        // Must be set before Open, after which the zip refuses changes to the entry.
        entry.LastWriteTime = FixedTime;
        return entry.Open();
    }

    private void WriteManifest(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" });
        json.WriteStartObject();
        json.WriteNumber("format", BundleArchive.Format);
        json.WriteStartObject("files");
        foreach (var (name, content) in files)
            json.WriteString(name, BundleArchive.Digest(content));
        json.WriteEndObject();
        json.WriteEndObject();
    }
}

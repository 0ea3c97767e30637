/*
 * Takes the language files, data files and videos out of the content by their folders and adds
 * each to the release as a file of its own, deflated unless it is a video. JSON language files are
 * first checked and rewritten as a binary table. This must run before BundlePacker, which would
 * take the same files into its bundles.
 */
using System.Text.Json;
using Platform.Native;
using vorn.assetdb;
using vorn.utils.binary;
using vorn.utils.fileTools;

namespace Tools.Pack;

/// <summary>Packs the files that the framework reads itself: language files, data files and streamed videos.</summary>
internal static class DataPacker
{
    private const string DiagramRoot = "Assets/Res/Data/Output/Diagram/";
    private const string ConfigRoot = "Assets/Res/Config/";
    private const string VideoRoot = "Assets/Res/Video/";

    private static readonly JsonDocumentOptions Leniency =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static void Pack(ContentFolder content, Release release)
    {
        // Only these two endings are taken; other files below the language root stay for later
        // steps.
        foreach (var file in content.Take(file => file.IsBelow(Asset_Lang.ROOT) && file.EndsWith("/data.json")))
            AddLanguageFile(file, LanguageTable(file));
        foreach (var file in content.Take(file => file.IsBelow(Asset_Lang.ROOT) && file.EndsWith(".txt")))
            AddLanguageFile(file, FileTools.RemoveBom(file.Bytes));

        AddFolder<Asset_Machine>(Asset_Machine.ROOT, Asset_Machine.FileToID);
        AddFolder<Asset_Tree>(Asset_Tree.ROOT, Asset_Tree.FileToID);
        // The root is replaced and the rest put in lower case: "Door/Open.json" below it becomes
        // "diagram/door/open.json".
        AddFolder<Asset_Diagram>(DiagramRoot, name => $"diagram/{name[DiagramRoot.Length..].ToLowerInvariant()}");
        AddFolder<Asset_Buffer>(ConfigRoot, name => $"config/{name[ConfigRoot.Length..].ToLowerInvariant()}");

        foreach (var file in content.Take(file => file.IsBelow(VideoRoot)))
            release.AddFile(new Asset_Video { file = Asset_Video.FileToID(file.Name) }, file.Bytes, file.Name);

        void AddLanguageFile(SourceFile source, byte[] bytes)
        {
            // Both kinds of language file get their id as if they ended in ".bytes", so
            // "data.json" is looked up as "data.bytes".
            var id = Asset_Lang.FileToID(Path.ChangeExtension(source.Name, ".bytes"));
            release.AddFile(new Asset_Lang { file = id }, Zlib.Deflate(bytes), source.Name);
        }

        void AddFolder<T>(string root, Func<string, string> idOf)
            where T : DataAsset, new()
        {
            foreach (var file in content.Take(file => file.IsBelow(root)))
                release.AddFile(new T { file = idOf(file.Name) }, Zlib.Deflate(file.Bytes), file.Name);
        }
    }

    private static byte[] LanguageTable(SourceFile file)
    {
        try
        {
            // The elements read from this document, so the table is finished before it is
            // disposed.
            using var json = Parse(file);
            return LanguageTable(file, json.RootElement);
        }
        catch (JsonException error)
        {
            throw file.Error("not JSON", $"line {error.LineNumber + 1}");
        }
        catch (InvalidOperationException error)
        {
            // An escape for half a surrogate pair passes the parser, and fails only when the text is asked for.
            throw file.Error(error.Message);
        }
    }

    private static byte[] LanguageTable(SourceFile file, JsonElement texts)
    {
        if (texts.ValueKind != JsonValueKind.Object)
            throw file.Error("expected an object of keys and their texts");

        HashSet<string> keys = [];
        using var table = new ByteArray();
        foreach (var pair in texts.EnumerateObject())
        {
            if (pair.Value.ValueKind != JsonValueKind.String)
                throw file.Error($"expected a text, found {pair.Value.GetRawText()}", pair.Name);
            // The parser lets a repeated key through, so it has to be caught here.
            if (!keys.Add(pair.Name))
                throw file.Error("this key is there twice", pair.Name);

            // Each key is followed directly by its text, in the order of the source and with no
            // count in front.
            table.WriteString(pair.Name);
            table.WriteString(pair.Value.GetString());
        }

        return table.ToBuffer();
    }

    private static JsonDocument Parse(SourceFile file)
    {
        // Checked first, so that wrong bytes are reported as such and not as broken JSON.
        if (!System.Text.Unicode.Utf8.IsValid(file.Bytes))
            throw file.Error("expected UTF-8 text");

        // The parser refuses a byte order mark when it is given bytes.
        return JsonDocument.Parse(FileTools.RemoveBom(file.Bytes), Leniency);
    }
}

using System.Text.Json;

namespace Platform.Engine;

/// <summary>One file of a bundle while an importer reads it.</summary>
public sealed class ContentFile
{
    private static readonly JsonDocumentOptions Leniency =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    private ContentValue? json;

    internal ContentFile(Bundle bundle, string name, byte[] bytes)
    {
        Bundle = bundle;
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The path by which the file is known in its bundle.</summary>
    public string Name { get; }

    /// <summary>The file name without folder and endings, which an asset gets as its name.</summary>
    public string ShortName => Path.GetFileName(Name).Split('.')[0];

    public byte[] Bytes { get; }

    /// <summary>The file as JSON. Comments and trailing commas are allowed.</summary>
    public ContentValue Json => json ??= new ContentValue(this, "", Parse());

    internal Bundle Bundle { get; }

    /// <summary>The asset, from the moment that references may point to it.</summary>
    internal EngineObject? Asset { get; set; }

    internal List<EngineObject> Owned { get; } = [];
    internal List<IAfterLoad> PlainObjects { get; } = [];

    public ContentException Error(string problem, Exception? cause = null) => new(Name, "", problem, cause);

    /// <summary>Has an object destroyed when the bundle is unloaded, or at once if this import fails.</summary>
    public T Own<T>(T made)
        where T : EngineObject
    {
        Owned.Add(made);
        return made;
    }

    /// <summary>
    /// This same file as an asset of another type, such as the texture of a picture read as a sprite.
    /// </summary>
    public T As<T>()
        where T : EngineObject => (T)Bundle.Import(Name, typeof(T))!;

    /// <summary>
    /// The JSON file of that name in the same bundle, or none; for settings kept beside a binary file.
    /// </summary>
    public ContentValue? Beside(string name) => Bundle.Open(name)?.Json;

    private JsonElement Parse()
    {
        try
        {
            var text = Bytes.AsMemory(Bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0);
            if (!System.Text.Unicode.Utf8.IsValid(text.Span))
                throw Error("expected UTF-8 text");

            using var document = JsonDocument.Parse(text, Leniency);
            return document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            var reason = error.Message.Split(" LineNumber:")[0];
            throw new ContentException(Name, $"line {error.LineNumber + 1}", $"not JSON. {reason}", error);
        }
    }
}

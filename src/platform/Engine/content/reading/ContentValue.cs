using System.Text.Json;

namespace Platform.Engine;

/// <summary>A value in a JSON content file that knows where it stands, so that an error can say so.</summary>
public sealed class ContentValue
{
    private readonly string field;

    internal ContentValue(ContentFile file, string field, JsonElement element)
    {
        File = file;
        this.field = field;
        Element = element;
    }

    public JsonValueKind Kind => Element.ValueKind;

    public IEnumerable<ContentValue> Items => Expect(JsonValueKind.Array, "a list").EnumerateArray()
        .Select((item, index) => new ContentValue(File, $"{this.field}[{index}]", item));

    public IEnumerable<(string Name, ContentValue Value)> Members => Expect(JsonValueKind.Object, "an object")
        .EnumerateObject().Select(member => (member.Name, Member(member.Name, member.Value)));

    internal ContentFile File { get; }
    internal JsonElement Element { get; }

    /// <summary>A member that must be there.</summary>
    public ContentValue this[string name] => Find(name) ?? throw Error($"expected a field \"{name}\"");

    public ContentValue? Find(string name) =>
        Expect(JsonValueKind.Object, "an object").TryGetProperty(name, out var value) ? Member(name, value) : null;

    /// <summary>Reads anything that a saved field may hold. An asset is given by the name of its file.</summary>
    public T As<T>() => Kind == JsonValueKind.Null ? throw Expected("a value") : (T)ValueReader.Read(this, typeof(T))!;

    /// <summary>Reads a member that may be left out.</summary>
    public T Get<T>(string name, T absent) =>
        Find(name) is { Kind: not JsonValueKind.Null } value ? value.As<T>() : absent;

    /// <summary>Refuses members other than these, so that a misspelt one is not passed over.</summary>
    public ContentValue AllowOnly(params string[] names)
    {
        foreach (var (name, value) in Members)
        {
            if (!names.Contains(name))
                throw value.Error($"no such field; expected one of {string.Join(", ", names)}");
        }

        return this;
    }

    /// <summary>Sets an object's saved fields from the members of this value.</summary>
    public T Fill<T>(T target)
        where T : class
    {
        foreach (var (name, value) in Members)
        {
            var type = target.GetType();
            var saved = SavedFields.Find(type, name) ?? throw value.Error(
                $"no such field in {type.Name}; expected one of {string.Join(", ", SavedFields.Of(type).Keys)}");
            saved.SetValue(target, ValueReader.Read(value, saved.FieldType, saved.GetValue(target)));
        }

        return target;
    }

    public ContentException Error(string problem) => new(File.Name, field, problem);

    public ContentException Expected(string what)
    {
        const int Shown = 40;
        var found = Element.GetRawText().ReplaceLineEndings(" ");
        return Error($"expected {what}, found {(found.Length > Shown ? $"{found[..Shown]}..." : found)}");
    }

    internal JsonElement Expect(JsonValueKind kind, string what) => Kind == kind ? Element : throw Expected(what);

    private ContentValue Member(string name, JsonElement value) =>
        new(File, field == "" ? name : $"{field}.{name}", value);
}

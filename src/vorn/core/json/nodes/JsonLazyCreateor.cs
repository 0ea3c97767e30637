/*
 * Remembers a parent and a key until a value is needed, then adds a real node to that parent
 * through Set. Indexing only wraps this placeholder in another, so a chain of lookups changes
 * nothing by itself. A write at the end of the chain calls Add on each parent in turn, which
 * creates the containers on the way.
 */
using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>
/// Stands for a missing member. The first write, or the first read of a typed view, adds a real node to the parent;
/// after that the placeholder is spent.
/// </summary>
public class JsonLazyCreateor(JsonNode node, string key = "") : JsonNode
{
    private readonly string _key = key;
    private JsonNode? _node = node;

    public override JsonValueType tag => JsonValueType.None;

    public override double doubleVal
    {
        // Even this read adds a member, a 0 kept as a fraction, whereas longVal adds an integer 0.
        get => Set(new JsonNumber(0.0)).doubleVal;
        set => Set(new JsonNumber(value));
    }

    public override int intVal
    {
        get => (int)longVal;
        set => longVal = value;
    }

    public override long longVal
    {
        get => Set(new JsonNumber(0)).longVal;
        set => Set(new JsonNumber(value));
    }

    public override bool boolVal
    {
        get => Set(new JsonBool(false)).boolVal;
        set => Set(new JsonBool(value));
    }

    public override JsonArray array => Set(new JsonArray());
    public override JsonObject obj => Set(new JsonObject());

    [AllowNull]
    public override JsonNode this[int index]
    {
        get => new JsonLazyCreateor(this);
        set => Add(value);
    }

    [AllowNull]
    public override JsonNode this[string key]
    {
        get => new JsonLazyCreateor(this, key);
        // For root["a"]["b"] = x on an object, this runs on the placeholder for "a": obj stores a
        // new object under "a", and x goes into it under "b".
        set => Add(key, value);
    }

    public override void Add(JsonNode? item) => array.Add(item);
    public override void Add(string? k, JsonNode? item) => obj.Add(k, item);

    public override bool Equals(object? obj) => obj is null || ReferenceEquals(this, obj);
    public override int GetHashCode() => 0;

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        stream.Write("null");

    private T Set<T>(T aVal)
        where T : JsonNode
    {
        if (_node is null)
            throw new InvalidOperationException($"The missing member \"{_key}\" was added already; look it up again.");

        _node.Add(_key, aVal);
        // Cleared only after Add succeeds, so a failed Add leaves the placeholder usable.
        _node = null;
        return aVal;
    }
}

/*
 * Keeps nodes in order in a JsonItems struct and tolerates access outside the list. A read there,
 * or by key, gives a placeholder bound to this array, whose first write comes back through Add and
 * appends. Add and the setters pass items through storable, so the list holds JsonNull in place of
 * a null reference or a placeholder.
 */
using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>A list of nodes. Setting a position outside it, or any key, appends.</summary>
public class JsonArray : JsonNode
{
    /// <summary>
    /// Must not become readonly: JsonItems is a mutable struct, and Add would then change a copy.
    /// </summary>
    private JsonItems _list = new();

    public override JsonValueType tag => JsonValueType.Array;
    public override int Count => _list.Count;
    public override bool inline { get; set; }

    [AllowNull]
    public override JsonNode this[int index]
    {
        get => holds(index) ? _list[index] : new JsonLazyCreateor(this);
        set
        {
            if (holds(index))
                _list[index] = storable(value);
            else
                Add(value);
        }
    }

    [AllowNull]
    public override JsonNode this[string key]
    {
        get => new JsonLazyCreateor(this);
        set => Add(value);
    }

    public override void Add(string? k, JsonNode? item) => _list.Add(storable(item));

    public override JsonNode? Remove(int index)
    {
        if (!holds(index))
            return null;

        var item = _list[index];
        _list.RemoveAt(index);
        return item;
    }

    /// <summary>Removes the first equal item, and returns the given node whether or not there was one.</summary>
    public override JsonNode? Remove(JsonNode? node)
    {
        // Without a match FindIndex gives -1, which the overload by position turns away.
        Remove(_list.FindIndex(item => item.Equals(node)));
        return node;
    }

    public void Clear() => _list.Clear();

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        write_container(stream, indent, indentInc, mode);

    internal ReadOnlySpan<JsonNode> Items => _list.AsSpan();

    internal void Reserve(int more) => _list.Reserve(more);

    /// <summary>
    /// The unsigned cast covers both ends in one comparison, since -1 becomes 4294967295.
    /// </summary>
    private bool holds(int index) => (uint)index < (uint)_list.Count;
}

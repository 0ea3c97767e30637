using System.Diagnostics.CodeAnalysis;

namespace vorn.utils.json;

/// <summary>Named nodes, in the order in which they were added.</summary>
public class JsonObject : JsonNode
{
    private JsonMembers _dict = new();

    public override JsonValueType tag => JsonValueType.Object;
    public override int Count => _dict.Count;
    public override bool inline { get; set; }

    /// <summary>A member by position. Out of range, it reads as a null reference and a write is ignored.</summary>
    [AllowNull]
    public override JsonNode this[int index]
    {
        get => holds(index) ? MemberAt(index).Value : null!;
        set
        {
            if (holds(index))
                _dict.SetAt(index, storable(value));
        }
    }

    [AllowNull]
    public override JsonNode this[string key]
    {
        get => _dict.IndexOf(key) is var found and >= 0 ? MemberAt(found).Value : new JsonLazyCreateor(this, key);
        set => _dict.Set(key, storable(value));
    }

    /// <summary>Adds or replaces a member. One without a name gets a unique name.</summary>
    public override void Add(string? k, JsonNode? item) =>
        this[string.IsNullOrEmpty(k) ? Guid.NewGuid().ToString() : k] = item;

    public override JsonNode? Remove(string key) => Remove(_dict.IndexOf(key));

    public override JsonNode? Remove(int index)
    {
        if (!holds(index))
            return null;

        var member = MemberAt(index).Value;
        _dict.RemoveAt(index);
        return member;
    }

    /// <summary>
    /// Removes the first member that is <c>==</c> to a node, and returns that node; null when none is.
    /// </summary>
    public override JsonNode? Remove(JsonNode? node)
    {
        foreach (var (key, member) in this)
        {
            if (member == node)
            {
                Remove(key);
                return node;
            }
        }

        return null;
    }

    public override bool ContainsKey(string key) => _dict.IndexOf(key) >= 0;
    public void Clear() => _dict.Clear();

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        write_container(stream, indent, indentInc, mode);

    internal ReadOnlySpan<KeyValuePair<string, JsonNode>> Members => _dict.AsSpan();

    internal void Reserve(int more) => _dict.Reserve(more);

    internal KeyValuePair<string, JsonNode> MemberAt(int index) => _dict[index];

    private bool holds(int index) => (uint)index < (uint)_dict.Count;
}

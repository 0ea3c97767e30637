namespace vorn.utils.json;

/// <summary>
/// The members of an object in the order they were added. Most objects hold a handful, which a search finds sooner
/// than a hash table and in a fraction of its memory; an index by name is built only for larger ones.
/// </summary>
internal struct JsonMembers()
{
    private const int IndexedFrom = 12;

    private KeyValuePair<string, JsonNode>[] _items = [];
    private Dictionary<string, int>? _index;

    public int Count { get; private set; }

    public readonly KeyValuePair<string, JsonNode> this[int index] => _items[index];

    public readonly ReadOnlySpan<KeyValuePair<string, JsonNode>> AsSpan() => _items.AsSpan(0, Count);

    /// <exception cref="ArgumentNullException">The key is null, however many members there are.</exception>
    public readonly int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_index is not null)
            return _index.GetValueOrDefault(key, -1);

        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(_items[i].Key, key, StringComparison.Ordinal))
                return i;
        }

        return -1;
    }

    /// <summary>Makes room for more members at once, so that an object whose size is known is stored in one step.</summary>
    public void Reserve(int more)
    {
        if (Count + more > _items.Length)
            Array.Resize(ref _items, Count + more);
    }

    /// <summary>Replaces the value of a member that is there, or adds one at the end.</summary>
    public void Set(string key, JsonNode value)
    {
        if (IndexOf(key) is var found and >= 0)
        {
            SetAt(found, value);
            return;
        }

        if (Count == _items.Length)
            Array.Resize(ref _items, Math.Max(4, 2 * Count));

        _items[Count] = new(key, value);
        _index?.Add(key, Count);
        Count++;
        if (Count == IndexedFrom)
            Reindex();
    }

    public readonly void SetAt(int index, JsonNode value) => _items[index] = new(_items[index].Key, value);

    public void RemoveAt(int index)
    {
        Count--;
        Array.Copy(_items, index + 1, _items, index, Count - index);
        _items[Count] = default;
        if (_index is not null)
            Reindex();
    }

    public void Clear()
    {
        _items = [];
        _index = null;
        Count = 0;
    }

    private void Reindex()
    {
        _index = new Dictionary<string, int>(Count, StringComparer.Ordinal);
        for (var i = 0; i < Count; i++)
            _index.Add(_items[i].Key, i);
    }
}

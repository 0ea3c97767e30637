namespace vorn.utils.json;

/// <summary>
/// The items of an array, in order. Each array of a tree holds one, so its items cost one object, their storage, and
/// not a list object beside it.
/// </summary>
internal struct JsonItems()
{
    private JsonNode[] _items = [];

    public int Count { get; private set; }

    public readonly JsonNode this[int index]
    {
        get => _items[index];
        set => _items[index] = value;
    }

    public readonly ReadOnlySpan<JsonNode> AsSpan() => _items.AsSpan(0, Count);

    /// <summary>Makes room for more items at once, so that a list whose length is known is stored in one step.</summary>
    public void Reserve(int more)
    {
        if (Count + more > _items.Length)
            Array.Resize(ref _items, Count + more);
    }

    public void Add(JsonNode item)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, Math.Max(4, 2 * Count));

        _items[Count++] = item;
    }

    public void RemoveAt(int index)
    {
        Count--;
        Array.Copy(_items, index + 1, _items, index, Count - index);
        _items[Count] = null!;
    }

    public readonly int FindIndex(Predicate<JsonNode> match)
    {
        for (var i = 0; i < Count; i++)
        {
            if (match(_items[i]))
                return i;
        }

        return -1;
    }

    public void Clear()
    {
        _items = [];
        Count = 0;
    }
}

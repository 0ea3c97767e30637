namespace Platform.Engine;

/// <summary>A growable array that remembers which stretch of it was written since the device last saw it.</summary>
internal sealed class TrackedBuffer<T>(T blank)
{
    private T[] _items = [];
    private int _changedStart = int.MaxValue;
    private int _changedEnd;

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > _items.Length)
            Array.Resize(ref _items, Math.Max(count, _items.Length * 2));

        var oldCount = Count;
        Count = count;
        if (count > oldCount)
            Edit(oldCount, count - oldCount).Fill(blank);
    }

    public Span<T> Edit(int start, int count)
    {
        var stretch = _items.AsSpan(0, Count).Slice(start, count);
        if (count > 0)
        {
            _changedStart = Math.Min(_changedStart, start);
            _changedEnd = Math.Max(_changedEnd, start + count);
        }

        return stretch;
    }

    /// <summary>The stretch written since the last call, which is empty when nothing was.</summary>
    public Range TakeChanges()
    {
        var end = Math.Min(_changedEnd, Count);
        var changes = Math.Min(_changedStart, end)..end;
        (_changedStart, _changedEnd) = (int.MaxValue, 0);
        return changes;
    }
}

namespace Platform.Engine;

/// <summary>A growable array that remembers which stretch of it was written since the device last saw it.</summary>
internal sealed class TrackedBuffer<T>(T blank)
{
    private T[] items = [];
    private int changedStart = int.MaxValue;
    private int changedEnd;

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => items.AsSpan(0, Count);

    public void Resize(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > items.Length)
            Array.Resize(ref items, Math.Max(count, items.Length * 2));

        var oldCount = Count;
        Count = count;
        if (count > oldCount)
            Edit(oldCount, count - oldCount).Fill(blank);
    }

    public Span<T> Edit(int start, int count)
    {
        var stretch = items.AsSpan(0, Count).Slice(start, count);
        if (count > 0)
        {
            changedStart = Math.Min(changedStart, start);
            changedEnd = Math.Max(changedEnd, start + count);
        }

        return stretch;
    }

    /// <summary>The stretch written since the last call, which is empty when nothing was.</summary>
    public Range TakeChanges()
    {
        var end = Math.Min(changedEnd, Count);
        var changes = Math.Min(changedStart, end)..end;
        changedStart = int.MaxValue;
        changedEnd = 0;
        return changes;
    }
}

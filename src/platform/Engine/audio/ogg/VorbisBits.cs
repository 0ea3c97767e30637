namespace Platform.Engine;

/// <summary>Reads a packet's bits, lowest first; past the end every bit reads as zero and the read is short.</summary>
internal class VorbisBits(byte[] bytes)
{
    public int BitsRead { get; private set; }

    public int BitsRemaining => Math.Max(bytes.Length * 8 - BitsRead, 0);

    /// <summary>Whether a read has gone past the end.</summary>
    public bool IsShort { get; private set; }

    /// <summary>Reads up to 64 bits.</summary>
    public ulong ReadBits(int count)
    {
        var value = Peek(count, out var available);
        IsShort |= available < count;
        BitsRead += count;
        return value;
    }

    public ulong TryPeekBits(int count, out int bitsRead) => Peek(count, out bitsRead);

    public void SkipBits(int count) => ReadBits(count);

    public void Reset() => (BitsRead, IsShort) = (0, false);

    private ulong Peek(int count, out int available)
    {
        available = Math.Min(count, BitsRemaining);
        var value = 0ul;
        for (int done = 0, at = BitsRead; done < available;)
        {
            var shift = at & 7;
            var take = Math.Min(8 - shift, available - done);
            value |= (ulong)((bytes[at >> 3] >> shift) & ((1 << take) - 1)) << done;
            (done, at) = (done + take, at + take);
        }

        return value;
    }
}

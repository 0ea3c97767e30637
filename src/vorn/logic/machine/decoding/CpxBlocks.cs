namespace vorn.logic;

/// <summary>Reads the blocks of a machine file without trusting its lengths, its counts or its depth.</summary>
internal static class CpxBlocks
{
    private const int MaxDepth = 128;

    [ThreadStatic]
    private static int s_depth;

    public static IByteReader ReadBlock(this IByteReader parent)
    {
        var block = parent.ReadChild();
        return parent.byteAvailable >= 0 ? block : throw new InvalidDataException("A block is longer than its parent.");
    }

    /// <summary>The next blocks, each read as it is asked for.</summary>
    public static IEnumerable<IByteReader> ReadBlocks(this IByteReader parent, int count)
    {
        if (count < 0 || (long)count * sizeof(int) > parent.byteAvailable)
            throw new InvalidDataException($"{count} blocks cannot fit in {parent.byteAvailable} bytes.");

        for (var i = 0; i < count; i++)
            yield return parent.ReadBlock();
    }

    /// <summary>Reads a count, and then a new node from each of that many blocks.</summary>
    public static T[] ReadEach<T>(this IByteReader parent, Action<T, IByteReader> read)
        where T : new()
    {
        List<T> nodes = [];
        foreach (var block in parent.ReadBlocks(parent.ReadInt()))
        {
            var node = new T();
            read(node, block);
            nodes.Add(node);
        }

        return [.. nodes];
    }

    /// <summary>Counts one level of machines, actions or conditions until the result is disposed.</summary>
    public static Level Descend()
    {
        if (s_depth == MaxDepth)
            throw new InvalidDataException($"Nodes are nested more than {MaxDepth} deep.");

        s_depth++;
        return default;
    }

    internal readonly struct Level : IDisposable
    {
        public void Dispose() => s_depth--;
    }
}

namespace vorn.utils.binary;

/// <summary>The block at the head of a binary file that holds the strings which the rest refers to by index.</summary>
public static class StringTable
{
    /// <summary>Appends the strings of the file's next block to a list.</summary>
    public static void Read(IByteReader file, List<string> strings)
    {
        for (var block = file.ReadChild(); block.ByteAvailable();)
            strings.Add(block.ReadString());
    }

    public static void Write(ByteArray file, ValuePool<string> strings)
    {
        using var block = new ByteArray();
        for (var i = 0; i < strings.Count; i++)
            block.WriteString(strings[i]);
        file.WriteByteArray(block);
    }
}

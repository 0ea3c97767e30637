namespace vorn.database.structure;

/// <summary>Decodes one tree from a buffer of its own. Errors reach the caller.</summary>
public static class Bin2Tree
{
    /// <summary>Reads the tree; <paramref name="source"/> only names the buffer in messages.</summary>
    public static TreeCore Read(byte[] data, string source)
    {
        using var strings = new RecycleListVO<string>();
        var buffer = new ByteReader(data);
        var reader = new Reader(strings.list, source);
        StringTable.Read(buffer, strings.list);
        return reader.ReadTree(buffer.ReadChild(), out _);
    }

    /// <summary>Reads the tree; null when its root is of another class.</summary>
    public static T? Read<T>(byte[] data, string src)
        where T : TreeCore => Read(data, src) as T;

    /// <summary>Reads one node block, numbering from <paramref name="index"/>, which moves on.</summary>
    public static TreeCore? Read(IByteReader ba, List<string> stringPool, ref int index, string src)
    {
        var reader = new Reader(stringPool, src) { NextId = index };
        var node = reader.ReadNode(ba);
        index = reader.NextId;
        return node;
    }

    private sealed class Reader(List<string> strings, string source) : TreeReader(strings)
    {
        protected override void ReportUnknown(string code) =>
            GlobalLogger.Error($"Tree [{NextId}] cell [{source}] cmd:{code}  no found");

        protected override void ReportBrokenChild(string parentCode) =>
            Log.Info($"tree {source} parse children error {parentCode} {NextId}");
    }
}

namespace vorn.assetdb;

/// <summary>What an entry needs to write itself to the database file.</summary>
public class AssetWriteContext(ValuePool<string> stringPool, ByteArray ba)
{
    public int encodeVer { get; } = AssetDB.ENCODE_VERSION;

    /// <summary>The strings written so far, which become the file's string table.</summary>
    public ValuePool<string> stringPool { get; } = stringPool;

    /// <summary>The block that holds all entries.</summary>
    public ByteArray ba { get; } = ba;

    /// <summary>Appends one entry block: the kind, then what a callback writes.</summary>
    public void WriteEntry(AssetType type, Action<ByteArray> writeFields)
    {
        using var entry = new ByteArray();
        entry.WriteInt((int)type);
        writeFields(entry);
        ba.WriteByteArray(entry);
    }

    /// <summary>Writes a pooled string into an entry block.</summary>
    public void WriteString(ByteArray entry, string text) => ByteArrayTools.WriteString(entry, text, stringPool);

    internal void WriteFileFields(ByteArray entry, IFileAsset asset)
    {
        entry.WriteLong(asset.version);
        entry.WriteHash(asset.hashCode);
        entry.WriteLong(asset.fileSize);
        entry.WriteInt((int)asset.storge);
        WriteString(entry, asset.filePath);
    }
}

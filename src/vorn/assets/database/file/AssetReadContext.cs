namespace vorn.assetdb;

/// <summary>What an entry needs to read itself from the database file.</summary>
public class AssetReadContext(List<string> stringPool, IByteReader data)
{
    public int encodeVer { get; set; }

    /// <summary>The file's string table.</summary>
    public List<string> stringPool { get; } = stringPool;

    /// <summary>The block that holds all entries.</summary>
    public IByteReader data { get; } = data;

    /// <summary>The block of the entry that is being read.</summary>
    public IByteReader ba { get; private set; } = data;

    public void SetCurrent(IByteReader entry) => ba = entry;

    /// <summary>Reads a pooled string from the current entry.</summary>
    public string ReadString() => ByteArrayTools.ReadString(ba, stringPool);

    /// <summary>Reads the fields that every entry with a file starts with, and returns the last: its path.</summary>
    internal string ReadFileFields(IFileAsset asset)
    {
        asset.version = ba.ReadLong();
        asset.hashCode = ba.ReadHash();
        asset.fileSize = ba.ReadLong();
        asset.storge = (AssetStorge)ba.ReadInt();
        return ReadString();
    }
}

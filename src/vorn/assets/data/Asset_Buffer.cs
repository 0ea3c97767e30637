namespace vorn.assetdb;

/// <summary>What a raw data file holds.</summary>
public enum BufferType
{
    ProtoVer = 0,
}

/// <summary>The entry of a file whose bytes the game interprets.</summary>
public class Asset_Buffer : DataAsset
{
    public override AssetType type => AssetType.Buffer;

    /// <summary>The content, once it has been read.</summary>
    public byte[]? buffer { get; set; }

    public BufferType bufferType { get; set; }

    protected override void ReadExtra(AssetReadContext context) => bufferType = (BufferType)context.ba.ReadInt();

    protected override void ParseBytes(byte[]? bytes) => buffer = bytes;

    protected override void WriteExtra(ByteArray ba, ValuePool<string> stringPool) => ba.WriteInt((int)bufferType);
}

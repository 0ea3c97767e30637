namespace vorn.assetdb;

/// <summary>The entry of the script pack's index, which tells where in the pack each module lies.</summary>
public class Asset_Lua : DataAsset
{
    /// <summary>The name of the index file for this machine.</summary>
    public static readonly string metaFile = Environment.Is64BitOperatingSystem ? "meta64.bytes" : "meta32.bytes";

    private readonly Dictionary<int, file_page> _cache = [];

    private int _mask;
    private string _packfile = "";

    public override AssetType type => AssetType.Lua;

    protected override void ParseBytes(byte[]? bytes)
    {
        _cache.Clear();
        var reader = new ByteReader(bytes ?? []);
        _mask = reader.ReadInt();

        var index = reader.ReadChild();
        _packfile = index.ReadString();
        while (index.ByteAvailable())
            _cache.Add(index.ReadInt(), new file_page(index.ReadInt(), index.ReadInt(), index.ReadInt()));
    }

    private readonly record struct file_page(int offset, int size, int fullSize);
}

namespace vorn.assetdb;

/// <summary>The entry of a hot-update assembly.</summary>
public class Asset_Hotfix : DataAsset
{
    public override AssetType type => AssetType.Hotfix;

    /// <summary>False: the start-up loads these files as they lie.</summary>
    public override bool compressed => false;

    /// <summary>The assembly, once it has been read.</summary>
    public byte[]? buffer { get; set; }

    protected override void ParseBytes(byte[]? bytes) => buffer = bytes;
}

namespace vorn.assetdb;

/// <summary>The entry of a diagram file, which can be listed and downloaded but has no defined format.</summary>
public class Asset_Diagram : DataAsset
{
    public override AssetType type => AssetType.Diagram;

    protected override void ParseBytes(byte[]? bytes) =>
        throw new NotImplementedException($"The diagram {file} cannot be read: diagrams have no format.");
}

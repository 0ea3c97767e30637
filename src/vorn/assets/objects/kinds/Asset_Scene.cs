namespace vorn.assetdb;

/// <summary>The entry of a scene inside a bundle.</summary>
public class Asset_Scene : AddressAsset
{
    public override AssetType type => AssetType.Scene;

    public override bool available => GetBundle() is { available: true };

    public Asset_Bundle? GetBundle() => GetBundleData();
}

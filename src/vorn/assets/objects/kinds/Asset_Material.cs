namespace vorn.assetdb;

/// <summary>The entry of a material.</summary>
public class Asset_Material : EngineAsset<Material>
{
    public override AssetType type => AssetType.Material;
}

namespace vorn.assetdb;

/// <summary>The entry of a mesh.</summary>
public class Asset_Model : EngineAsset<Mesh>
{
    public override AssetType type => AssetType.Model;
}

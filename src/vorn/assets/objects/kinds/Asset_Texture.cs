namespace vorn.assetdb;

/// <summary>The entry of a texture.</summary>
public class Asset_Texture : EngineAsset<Texture>
{
    public override AssetType type => AssetType.Texture;
}

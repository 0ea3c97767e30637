namespace vorn.assetdb;

/// <summary>The entry of a sprite.</summary>
public class Asset_Sprite : EngineAsset<Sprite>
{
    public override AssetType type => AssetType.Sprite;
}

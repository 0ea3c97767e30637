namespace vorn.assetdb;

/// <summary>The entry of a sprite atlas.</summary>
public class Asset_SpriteAltas : EngineAsset<SpriteAtlas>
{
    public override AssetType type => AssetType.SpriteAtlas;
}

namespace vorn.assetdb;

/// <summary>The entry of a font.</summary>
public class Asset_Font : EngineAsset<Font>
{
    public override AssetType type => AssetType.Font;
}

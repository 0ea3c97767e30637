namespace vorn.assetdb;

/// <summary>The entry of a sound.</summary>
public class Asset_Audio : EngineAsset<AudioClip>
{
    public override AssetType type => AssetType.Audio;
}

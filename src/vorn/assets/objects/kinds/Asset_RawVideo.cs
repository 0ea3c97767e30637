namespace vorn.assetdb;

/// <summary>The entry of a video clip inside a bundle.</summary>
public class Asset_RawVideo : EngineAsset<VideoClip>
{
    public override AssetType type => AssetType.RawVideo;
}

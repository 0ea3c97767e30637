namespace vorn.assetdb;

/// <summary>The entry of an animation clip.</summary>
public class Asset_Animation : EngineAsset<AnimationClip>
{
    public override AssetType type => AssetType.Animation;
}

namespace vorn.assetdb;

/// <summary>The entry of an animator's controller.</summary>
public class Asset_Animator : EngineAsset<AnimatorController>
{
    public override AssetType type => AssetType.Animator;
}

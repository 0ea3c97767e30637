namespace vorn.assetdb;

/// <summary>The entry of an object template.</summary>
public class Asset_Template : EngineAsset<SceneObject>
{
    /// <summary>Template paths by guid, for the game to fill.</summary>
    public static readonly Dictionary<HashCode, string> Guids = [];

    public override AssetType type => AssetType.Template;

    public override void ReleaseAsset(AssetLife life)
    {
        // Objects in the long-life pool outlive every scene, and they share the template's textures and materials.
        if (nativeAsset.IsAlive() && SceneObjectPool.Contains(LifeMode.LongLife, nativeAsset))
            SetLifeMode(AssetLife.KeepForever);

        base.ReleaseAsset(life);
    }
}

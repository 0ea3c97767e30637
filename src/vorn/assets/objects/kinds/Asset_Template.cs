namespace vorn.assetdb;

/// <summary>The entry of an object template.</summary>
public class Asset_Template : EngineAsset<SceneObject>
{
    /// <summary>Template paths by guid, for the game to fill.</summary>
    public static readonly Dictionary<HashCode, string> Guids = [];

    public override AssetType type => AssetType.Template;
}

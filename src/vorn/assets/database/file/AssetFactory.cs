namespace vorn.assetdb;

/// <summary>Makes an empty entry for each kind of asset.</summary>
public static class AssetFactory
{
    /// <summary>The kinds that <see cref="AssetDB.FreeMemory"/> releases.</summary>
    internal static readonly AssetType[] Releasable =
    [
        AssetType.Template, AssetType.Material, AssetType.Texture, AssetType.Model,
        AssetType.Sprite, AssetType.Audio, AssetType.Animation, AssetType.DataObject,
    ];

    // This is also the order of the sheets in a database and in its file.
    private static readonly OrderedDictionary<AssetType, CreateCallback> creators = new()
    {
        [AssetType.Audio] = () => new Asset_Audio(),
        [AssetType.Model] = () => new Asset_Model(),
        [AssetType.Texture] = () => new Asset_Texture(),
        [AssetType.Sprite] = () => new Asset_Sprite(),
        [AssetType.Material] = () => new Asset_Material(),
        [AssetType.Animator] = () => new Asset_Animator(),
        [AssetType.Animation] = () => new Asset_Animation(),
        [AssetType.Template] = () => new Asset_Template(),
        [AssetType.Shader] = () => new Asset_Shader(),
        [AssetType.Bundle] = () => new Asset_Bundle(),
        [AssetType.Scene] = () => new Asset_Scene(),
        [AssetType.DataObject] = () => new Asset_DataObject(),
        [AssetType.Machine] = () => new Asset_Machine(),
        [AssetType.Tree] = () => new Asset_Tree(),
        [AssetType.Diagram] = () => new Asset_Diagram(),
        [AssetType.Lang] = () => new Asset_Lang(),
        [AssetType.Icon] = () => new Asset_Icon(),
        [AssetType.Font] = () => new Asset_Font(),
        [AssetType.Video] = () => new Asset_Video(),
        [AssetType.Lua] = () => new Asset_Lua(),
        [AssetType.RawVideo] = () => new Asset_RawVideo(),
        [AssetType.Buffer] = () => new Asset_Buffer(),
        [AssetType.SpriteAtlas] = () => new Asset_SpriteAltas(),
        [AssetType.Hotfix] = () => new Asset_Hotfix(),
    };

    public delegate Asset CreateCallback();

    /// <summary>A new entry of a kind; for a value that is no kind, an error line and null.</summary>
    public static Asset? Create(AssetType type)
    {
        if (creators.TryGetValue(type, out var create))
            return create();

        GlobalLogger.Error($"he given key [{type}] was not present in the dictionary!");
        return null;
    }

    public static IReadOnlyList<AssetType> GetTypes() => creators.Keys;
}

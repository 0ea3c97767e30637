namespace vorn.utils.fileTools;

/// <summary>Finds an asset's path from its short name: the file name without folder and extension.</summary>
public static class FileNameToPath
{
    private static readonly Dictionary<Type, Cache> supports = new()
    {
        [typeof(Asset_Template)] = new(AssetType.Template),
        [typeof(Asset_Audio)] = new(AssetType.Audio),
        [typeof(Asset_Sprite)] = new(AssetType.Sprite),
        [typeof(Asset_Tree)] = new(AssetType.Tree),
        [typeof(Asset_Machine)] = new(AssetType.Machine),
        [typeof(Asset_DataObject)] = new(AssetType.DataObject),
    };

    /// <summary>Looks a name up among the entries of a class. A key below "Assets/" is its own path.</summary>
    public static bool Find<T>(string? key, ref string url)
        where T : Asset
    {
        url = "";
        if (string.IsNullOrEmpty(key))
            return false;

        var path = key.StartsWith("Assets/", StringComparison.Ordinal)
            ? key
            : paths_of(typeof(T)).GetValueOrDefault(key);
        url = path ?? "";
        return path is not null;
    }

    /// <summary>Forgets what was learnt from the current database.</summary>
    public static void Clear()
    {
        foreach (var cache in supports.Values)
            cache.slot = null;
    }

    private static Dictionary<string, string> paths_of(Type assetClass)
    {
        if (!supports.TryGetValue(assetClass, out var cache))
            throw new NotSupportedException($"{assetClass} is not support element");
        if (cache.type is AssetType.Machine or AssetType.Tree)
            throw new NotSupportedException($"{assetClass} is multi_collection data asset");

        return cache.slot ??= index(assetClass, sheet_of(assetClass, cache.type));
    }

    private static AssetSheet sheet_of(Type assetClass, AssetType type) => AssetDB.instance?.Sheet(type)
        ?? throw new InvalidOperationException(
            $"{assetClass} names are looked up in the current asset database; make one current first");

    private static Dictionary<string, string> index(Type assetClass, AssetSheet sheet)
    {
        Dictionary<string, string> paths = [];
        foreach (var asset in sheet)
        {
            if (!paths.TryAdd(asset.name, asset.file) && paths[asset.name] != asset.file)
                GlobalLogger.Error($"{assetClass} key {asset.name} conflict \r\n{paths[asset.name]}=>{asset.file}");
        }

        return paths;
    }

    private sealed class Cache(AssetType type)
    {
        public AssetType type { get; } = type;

        public Dictionary<string, string>? slot { get; set; }
    }
}

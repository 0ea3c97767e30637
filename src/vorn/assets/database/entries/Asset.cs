using System.Diagnostics.CodeAnalysis;

namespace vorn.assetdb;

/// <summary>One entry of the asset database: something that the game can load.</summary>
public abstract class Asset
{
    private static readonly HashSet<Asset> loadings = [];

    private string? _name;

    /// <summary>The path of the object inside its bundle, or of the file below its root folder.</summary>
    public string file { get; set; } = "";

    /// <summary>The database whose sheet accepted this entry.</summary>
    public AssetDB? db { get; internal set; }

    public static int loadingCount => loadings.Count;

    public virtual string id => file;

    /// <summary>The file name without folder and extension.</summary>
    public string name => string.IsNullOrEmpty(_name) ? _name = NameOf(file) : _name;

    public abstract AssetType type { get; }

    /// <summary>Whether the entry's content is loaded and usable.</summary>
    public abstract bool available { get; }

    /// <summary>The folder, ending in "/", that the files of a storage place lie below.</summary>
    public static string GetRootDirectory(AssetStorge storage) => storage switch
    {
        AssetStorge.Stream => FileTools.streamAssetAssetsPath,
        AssetStorge.Persist or AssetStorge.Remote => FileTools.persistentCachePath,
        _ => throw new ArgumentOutOfRangeException(nameof(storage), storage, null),
    };

    /// <summary>A path's file name without extension. An ending such as ".data.json" counts as one.</summary>
    public static string NameOf(string path) => FileTools.GetFileName(
        path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Path.ChangeExtension(path, null) : path);

    public static void AddLoading(Asset asset) => loadings.Add(asset);

    public static void RemoveLoading(Asset asset) => loadings.Remove(asset);

    public static void ClearLoading() => loadings.Clear();

    /// <summary>One line for each entry that is being loaded.</summary>
    public static string GetLoadingObject() => string.Concat(loadings.Select(asset => $"loading: {asset}\r\n"));

    public virtual bool GetGuid(ref HashCode guid)
    {
        guid = HashCode.Zero;
        return false;
    }

    /// <summary>Reads the fields that follow the kind in the context's current entry block.</summary>
    public abstract void ReadBytes(AssetReadContext context);

    /// <summary>Appends this entry's block, kind first, to the context's data block.</summary>
    public abstract void WriteBytes(AssetWriteContext context);

    /// <summary>Where the entry's file lies in a storage place; false when its path leads out of that place.</summary>
    private protected bool TryLocate(AssetStorge storage, [NotNullWhen(true)] out string? path) =>
        SafePath.TryResolve(GetRootDirectory(storage), file, out path);

    /// <summary>Keeps an entry in the loading set until it is disposed.</summary>
    public struct loading_lock : IDisposable
    {
        private Asset? _asset;

        public loading_lock(Asset asset)
        {
            _asset = asset;
            AddLoading(asset);
        }

        public void Dispose()
        {
            if (_asset is not null)
                RemoveLoading(_asset);
            _asset = null;
        }
    }
}

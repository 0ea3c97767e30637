using System.Collections;

namespace vorn.assetdb;

/// <summary>The catalogue of everything that the game can load: one sheet of entries for each kind.</summary>
public class AssetDB : IEnumerable<AssetSheet>, IByteReadable
{
    public const int LOAD_QUAUD_COUNT = 20;
    public const string BIN_FILE = "bundle.ver";
    public const string ENCODE_VER_HEAD = "ver";
    public const int ENCODE_VERSION = 2;

    /// <summary>Raised each time another database becomes current.</summary>
    public static readonly SimpleEvent onAssetManagerUpdate = new();

    /// <summary>The queue of all ordinary loads.</summary>
    public static readonly LoadQueue loader = new(LOAD_QUAUD_COUNT);

    /// <summary>A queue with one connection, for downloads that can wait.</summary>
    public static readonly LoadQueue background = new(1);

    private readonly OrderedDictionary<AssetType, AssetSheet> _sheets = [];

    public AssetDB()
    {
        foreach (var type in AssetFactory.GetTypes())
            _sheets.Add(type, new AssetSheet(type, this));
    }

    /// <summary>The current database; null until the start-up has made one current.</summary>
    public static AssetDB? instance { get; private set; }

    public static AssetReadMode readMode { get; set; }

    public static string cacheFile => FileTools.persistentCachePath + BIN_FILE;

    public static string cacheVersionFile => FileTools.persistentCachePath + VersionData.FILE;

    /// <summary>The version code that the file carries.</summary>
    public long versionCode { get; set; }

    /// <summary>The version of the slot that this database was read for.</summary>
    public VersionData version { get; private set; }

    /// <summary>Where the database file was read from.</summary>
    public StoragePath storage { get; private set; }

    /// <summary>How many of its files have been downloaded since this database was made.</summary>
    public int streamLoaded { get; set; }

    /// <summary>Makes a database current. Bundles that are loaded, or on their way, carry over to it by id.</summary>
    public static void SetInstance(AssetDB? value)
    {
        if (value == instance)
            return;

        if (instance is not null)
        {
            value?.take_over_bundles(instance);
            Asset.ClearLoading();
        }

        instance = value;
        onAssetManagerUpdate.Invoke();
    }

    /// <summary>Releases every loaded object whose life mode is at most <paramref name="bottomline"/>.</summary>
    public static void FreeMemory(AssetLife bottomline)
    {
        foreach (var type in AssetFactory.Releasable)
            instance?.Sheet(type)?.ReleaseAsset(bottomline);
    }

    public AssetDB MakeCurrent()
    {
        SetInstance(this);
        return this;
    }

    public AssetDB SetVersion(VersionData value)
    {
        version = value;
        return this;
    }

    public AssetDB SetStorage(StoragePath value)
    {
        storage = value;
        return this;
    }

    /// <summary>The sheet of a kind; null for a value that is no kind.</summary>
    public AssetSheet? Sheet(AssetType type) => _sheets.TryGetValue(type, out var sheet) ? sheet : null;

    public void Add(AssetType type, Asset asset) => _sheets[type].Add(asset);

    /// <summary>Adds an entry of a database file, which its sheet files by id and guid when it is first used.</summary>
    internal void AddRead(AssetType type, Asset asset) => _sheets[type].AddRead(asset);

    public Asset? SelectOne(AssetType type, string id) => Sheet(type)?.SelectOne(id);

    public T? SelectOne<T>(AssetType type, string id)
        where T : class => SelectOne(type, id) as T;

    /// <summary>Decodes a database file into this database; false when the file is damaged.</summary>
    public bool Read(byte[] bytes) => Read(bytes, deflated: false);

    public IEnumerator<AssetSheet> GetEnumerator() => _sheets.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool Read(byte[] bytes, bool deflated)
    {
        FileNameToPath.Clear();
        return new AssetDecoder(this).Decode(bytes, deflated);
    }

    private void take_over_bundles(AssetDB previous) => _sheets[AssetType.Bundle].ForEach<Asset_Bundle>(
        bundle => bundle.CopyFrom(previous.SelectOne<Asset_Bundle>(AssetType.Bundle, bundle.id)));
}

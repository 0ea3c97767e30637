using System.Collections;

namespace vorn.assetdb;

/// <summary>The entries of one kind, in the order they were added, found by id or by guid.</summary>
public class AssetSheet(AssetType type, AssetDB db) : IEnumerable<Asset>
{
    private readonly OrderedDictionary<string, Asset> _map = [];
    private readonly Dictionary<HashCode, Asset> _guids = [];

    /// <summary>Entries read from a file, to be filed by id and guid when the sheet is first used.</summary>
    private List<Asset> _unfiled = [];

    public AssetType type { get; } = type;

    public AssetDB db { get; } = db;

    public int size => map.Count;

    private OrderedDictionary<string, Asset> map
    {
        get
        {
            file_read_entries();
            return _map;
        }
    }

    private Dictionary<HashCode, Asset> guids
    {
        get
        {
            file_read_entries();
            return _guids;
        }
    }

    /// <summary>Adds an entry. An id or a guid that is taken is logged and stays with its first entry.</summary>
    public void Add(Asset asset)
    {
        file_read_entries();
        file(asset);
    }

    public void Remove(string id)
    {
        if (map.Remove(id, out var asset) && guid_of(asset) is { } guid && SelectOne(guid) == asset)
            guids.Remove(guid);
    }

    public bool Contains(string id) => map.ContainsKey(id);

    public Asset? SelectOne(string id) => map.TryGetValue(id, out var asset) ? asset : null;

    public Asset? SelectOne(HashCode guid) => guids.GetValueOrDefault(guid);

    public T? SelectOne<T>(string id)
        where T : class => SelectOne(id) as T;

    public T? SelectOne<T>(HashCode guid)
        where T : class => SelectOne(guid) as T;

    public Asset[] ToArray() => [.. map.Values];

    public T[] ToArray<T>()
        where T : class
    {
        using var found = new RecycleListVO<T>();
        ToList(found.list);
        return [.. found.list];
    }

    /// <summary>Appends the entries of a type to a collection.</summary>
    public void ToArray<T>(ICollection<T> collection)
        where T : class => ForEach<T>(collection.Add);

    /// <summary>Appends the entries of a type to a list.</summary>
    public void ToList<T>(List<T> list)
        where T : class => ToArray(list);

    public void ForEach<T>(Action<T> action)
        where T : class
    {
        foreach (var asset in map.Values)
        {
            if (asset is T match)
                action(match);
        }
    }

    public void ReleaseAsset(AssetLife life) => ForEach<IReleasableAsset>(asset => asset.ReleaseAsset(life));

    public IEnumerator<Asset> GetEnumerator() => map.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Keeps an entry that a database file holds. A file holds many thousands, and reading it goes faster when the
    /// tables that find them are filled afterwards, once, at their full size.
    /// </summary>
    internal void AddRead(Asset asset) => _unfiled.Add(asset);

    /// <summary>
    /// Sheets are main-thread only, as the whole database is. Filing changes the tables that every other use reads, so
    /// a first use elsewhere fails plainly rather than race the main thread and answer wrongly.
    /// </summary>
    /// <exception cref="InvalidOperationException">The sheet's first use is not on the main thread.</exception>
    private void file_read_entries()
    {
        if (_unfiled.Count == 0)
            return;
        if (!FrameLoop.IsMainThread)
        {
            var refusal = $"Sheet {type} is for the main thread only; it was first used elsewhere.";
            throw new InvalidOperationException(refusal);
        }

        var unfiled = _unfiled;
        _unfiled = [];
        _map.EnsureCapacity(_map.Count + unfiled.Count);
        foreach (var asset in unfiled)
            file(asset);
    }

    private void file(Asset asset)
    {
        if (_map.TryAdd(asset.id, asset))
            asset.db = db;
        else
            Log.Error($"Table {type} Error : Asset.id[{asset.id}] conflict\r\n{asset}\r\n{_map[asset.id]}");

        if (guid_of(asset) is { } guid && !_guids.TryAdd(guid, asset))
            Log.Error($"Table {type} Error : Asset.guid[{guid}] conflict\r\n{asset}\r\n{_guids[guid]}");
    }

    private static HashCode? guid_of(Asset asset)
    {
        var guid = HashCode.Zero;
        return asset.GetGuid(ref guid) && !guid.Empty() ? guid : (HashCode?)null;
    }
}

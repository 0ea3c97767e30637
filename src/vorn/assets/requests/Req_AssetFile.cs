/*
 * Builds a download from an asset's path, size and version, runs it through the storage service or
 * else plain HTTP, and records the landing on the asset.
 */
namespace vorn.net.http;

/// <summary>A request to download the file of a database entry into the persistent cache.</summary>
public class Req_AssetFile : FileRequest
{
    private readonly AssetDB? _db;

    public Req_AssetFile(IFileAsset a, AssetDB? db)
    {
        asset = a;
        _db = db;
        url = $"{RemoteAssetSite.ResourceRoot}/{a.filePath}";
        fileSize = a.fileSize;
        version = (int)a.version;
        storage = RemoteAssetSite.GetStorage();
        storage?.SetVersion(a.version);
        storage?.SetName(RemoteAssetSite.ObjectName(a.filePath));
    }

    public IFileAsset asset { get; }

    public override ILoadRunner CreateRunner() => storage?.GetAsset(this) ?? new HttpAsset(this);

    public override void HandlerComplete()
    {
        // Set before the base call, so that listeners already find the asset persisted.
        asset.storge = AssetStorge.Persist;
        _db?.streamLoaded += 1;
        base.HandlerComplete();
    }

    /// <summary>
    /// Two asset downloads from one address share a result only when their hashes match.
    /// </summary>
    private protected override bool AsksTheSameAs(Request other) => base.AsksTheSameAs(other)
        && (other is not Req_AssetFile rival || asset.hashCode == rival.asset.hashCode);
}

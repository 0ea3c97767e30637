namespace vorn.net.http;

/// <summary>A storage back-end as one request sees it: it names the object and makes the runners.</summary>
public interface IStorageService
{
    IRemoteMemoryLoader GetLoader(Request req);
    IRemoteFile GetFile(Req_File req);
    IRemoteFile GetAsset(Req_AssetFile req);
    IRemoteFileLoader GetFileLoader(Req_File req);
    IStorageService SetName(string file);
    IStorageService SetVersion(long v);

    /// <summary>What a queue tells requests apart by, in place of their url.</summary>
    string? GetUniqueId();
}

/// <summary>The settings of a storage back-end.</summary>
public interface IStorageServiceConfig
{
    /// <summary>A new service, for one request.</summary>
    IStorageService GetService();
}

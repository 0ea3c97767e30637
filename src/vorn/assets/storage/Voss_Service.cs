namespace vorn.net.oss;

/// <summary>One object of the configured bucket.</summary>
public class Voss_Service(Voss_Setting setting) : IStorageService
{
    /// <summary>The object's key, without the hash that a file download appends.</summary>
    public string objectName = "";

    public string endpoint => setting.endpoint;
    public string accessKeyId => setting.accessKeyId;
    public string accessKeySecret => setting.accessKeySecret;
    public string bucketName => setting.bucketName;
    public int byUrl => setting.byUrl;

    public IRemoteMemoryLoader GetLoader(Request req) =>
        byUrl != 0 ? new MemoryLoader_Http(req) : new Voss_MemoryLoader(req, this);

    public IRemoteFile GetFile(Req_File req) => byUrl != 0 ? new HttpFile(req) : new Voss_File(req, this);
    public IRemoteFile GetAsset(Req_AssetFile req) => byUrl != 0 ? new HttpAsset(req) : new Voss_Asset(req, this);

    public IRemoteFileLoader GetFileLoader(Req_File req) =>
        byUrl != 0 ? new FileLoader_Http().Set(req) : new Voss_FileLoader().Set(req, this);

    public IStorageService SetName(string file)
    {
        objectName = file;
        return this;
    }

    public IStorageService SetVersion(long v) => this;
    public string GetUniqueId() => objectName;

    internal Download Open(string key) =>
        ObjectStorage.Open(new StorageBucket(endpoint, bucketName, accessKeyId, accessKeySecret), key);
}

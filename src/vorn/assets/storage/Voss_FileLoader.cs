namespace vorn.net.oss;

/// <summary>Downloads the hash-named copy of a file from object storage.</summary>
public class Voss_FileLoader : FileLoader
{
    private Voss_Service? _oss;

    private Voss_Service Service => _oss ?? throw new InvalidOperationException("Call Set before Load.");

    public Voss_FileLoader Set(Req_File req, Voss_Service o)
    {
        _oss = o;
        SetTarget(req);
        return this;
    }

    public Voss_FileLoader Set(Req_AssetFile req, Voss_Service o)
    {
        _oss = o;
        SetTarget(req.asset);
        return this;
    }

    private protected override string RemoteName => $"{Service.bucketName}/{Service.objectName}";

    private protected override Download Open() => Service.Open(FileRotate.HashNamed(Service.objectName, hash));
    private protected override string Describe(Exception failure) => failure.Message;

    private protected override string DescribeRejection(HashCode digest, bool aborted) =>
        aborted ? "Aborted" : $"{path}.hash={digest}\r\n{Service.bucketName}.hash={hash}";
}

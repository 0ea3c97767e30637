namespace vorn.net.oss;

/// <summary>The runner of a <see cref="Req_AssetFile"/> from object storage.</summary>
public class Voss_Asset(Req_AssetFile req, Voss_Service oss) : FileRunner(req, new Voss_FileLoader().Set(req, oss))
{
    private protected override bool LogsFailure => false;
}

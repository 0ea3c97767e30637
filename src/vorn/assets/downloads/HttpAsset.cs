namespace vorn.net.http;

/// <summary>The runner of a <see cref="Req_AssetFile"/> over HTTP.</summary>
public class HttpAsset(Req_AssetFile req) : FileRunner(req, new FileLoader_Http().Set(req))
{
    /// <inheritdoc cref="HttpFile.AppendVesion"/>
    public HttpAsset AppendVesion() => this;
}

namespace vorn.net.http;

/// <summary>The runner of a <see cref="Req_File"/> over HTTP.</summary>
public class HttpFile(Req_File req) : FileRunner(req, new FileLoader_Http().Set(req))
{
    /// <summary>Changes nothing: the hash in a file's name already tells its versions apart.</summary>
    public HttpFile AppendVesion() => this;
}

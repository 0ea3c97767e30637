namespace vorn.net.http;

/// <summary>A request to download a file with a known MD5 digest to a path of the caller's choice.</summary>
public class Req_File(string file, bool reload, HashCode hash) : FileRequest
{
    /// <summary>Carried for the caller; the target is always replaced in one step.</summary>
    public bool atomic;

    public string saveFile { get; } = file;
    public bool fromHead { get; } = reload;
    public HashCode fileHashCode { get; } = hash;

    public override ILoadRunner CreateRunner() => storage?.GetFile(this) ?? new HttpFile(this);

    public override void Dispose()
    {
        _events = null;
        base.Dispose();
    }

    private protected override bool AsksTheSameAs(Request other) => base.AsksTheSameAs(other)
        && (other is not Req_File rival || (saveFile == rival.saveFile && fileHashCode == rival.fileHashCode));
}

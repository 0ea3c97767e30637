/*
 * Gives the base loader its HTTP side: a Set overload fills in address and target and must run
 * before Load, after which the worker calls Open for the address with the hash appended.
 */
namespace vorn.net.http;

/// <summary>Downloads the server's hash-named copy of a file over HTTP.</summary>
public class FileLoader_Http : FileLoader
{
    /// <summary>The address of the file without its hash.</summary>
    public string url = "";

    public bool atomic;

    private string Remote => FileRotate.HashNamed(url, hash);

    private protected override string RemoteName => Remote;

    public FileLoader_Http Set(Req_File req)
    {
        url = req.url;
        atomic = req.atomic;
        SetTarget(req);
        return this;
    }

    public FileLoader_Http Set(Req_AssetFile req)
    {
        url = req.url;
        SetTarget(req.asset);
        return this;
    }

    private protected override Download Open()
    {
        // Zero stands for an unknown size, so the server is asked before the download; the base
        // class then checks the reply against the answer.
        if (byteTotal == 0)
            byteTotal = get_filelength(Remote);

        return Http.GetFile(Remote);
    }

    private protected override string Describe(Exception failure) =>
        $"File Aysn Error: url={url}\r\ntotalLength={byteTotal}\r\nmessage={ExceptionText.Of(failure)}";

    private protected override string DescribeRejection(HashCode digest, bool aborted) =>
        $"src:{Remote}.hash={hash}\r\n:dst:{HashNamedPath}.hash={digest}";

    /// <summary>
    /// A negative length becomes 0, which leaves the base class's size checks off.
    /// </summary>
    private static long get_filelength(string url) => Math.Max(Http.LengthOf(url), 0);
}

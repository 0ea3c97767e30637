using System.Collections;

namespace vorn.sys;

/// <summary>Fetches the server's version and compares it with the cache's.</summary>
public class Prelogin_LoadVersion : PreloginTask
{
    public override IEnumerator Start()
    {
        var request = Queue(RequestResource(VersionData.FILE));
        while (Follow(request))
            yield return null;

        // A gateway's web page would read as a huge version, and once recorded would block every later update.
        if (request is not { error: false, asset: { Length: VersionData.Size } bytes })
        {
            Fail($"url {request.url} is Invalid", VersionCause(request));
            yield break;
        }

        entity.remoteVer.Read(bytes);
        entity.remoteHigh = entity.localVer.version < entity.remoteVer.version;
    }

    private static string VersionCause(Req_Bytes request) => request.error
        ? request.cause
        : $"{request.url}: {request.asset?.Length ?? 0} bytes arrived, where a version file has {VersionData.Size}";
}

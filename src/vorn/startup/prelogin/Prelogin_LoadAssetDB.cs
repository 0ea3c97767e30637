using System.Collections;

namespace vorn.sys;

/// <summary>Fetches the server's asset database and decodes it in memory.</summary>
public class Prelogin_LoadAssetDB : PreloginTask
{
    private const int NominalSize = 1000;

    public AssetDB? remote;

    public override IEnumerator Start()
    {
        var request = RequestResource(AssetDB.BIN_FILE);
        request.fileSize = NominalSize;
        request.storage?.SetVersion(entity.remoteVer.version);
        request = Queue(request);
        while (Follow(request))
            yield return null;

        var database = new AssetDB();
        if (request is { error: false, asset: { } bytes } && new AssetDecoder(database).Decode(bytes))
            entity.remoteDB = remote = database;
        else
            Fail("remote bundle.ver download error", request.error ? request.cause : $"{request.url}: damaged");
    }
}

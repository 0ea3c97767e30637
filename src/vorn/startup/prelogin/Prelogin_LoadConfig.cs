using System.Collections;

namespace vorn.sys;

/// <summary>Fetches the remote configuration and applies it to the remote site.</summary>
public class Prelogin_LoadConfig : PreloginTask
{
    public static Req_Json load_config(string url) => Queue(new Req_Json
    {
        url = FormattableString.Invariant($"{url}?{SystemTime.server_timestamp}"),
        mode = LoadMode.Load,
        method = HttpMethod.Get,
        formType = FormType.Json,
        form = new JsonObject { ["cmd"] = "get_config" },
        storage = RemoteAssetSite.GetStorage()?.SetName(RemoteAssetSite.UriToFileName(url)),
    });

    public override IEnumerator Start()
    {
        var request = load_config(entity.sdkInfo?["configURL"].value ?? "");
        while (Follow(request))
            yield return null;

        if (request is not { error: false, asset: { } config })
        {
            Fail("load config fail", ConfigCause(request));
            yield break;
        }

        RemoteAssetSite.ParseConfigInfo(config);
        if (request.NotJson is { } line)
            GlobalLogger.Error(line);
    }

    // A reply that arrives but holds no object or array fails without an error of the request's own.
    private static string ConfigCause(Req_Json request) => request.error
        ? request.cause
        : request.NotJson ?? $"{request.url}: the reply holds no JSON object or array";
}

using vorn.net.oss;

namespace vorn.net.http;

/// <summary>Finds the settings of a storage back-end in the start information or the remote configuration.</summary>
public delegate IStorageServiceConfig? ParseStorgeConfigCallback(JsonNode jo);

/// <summary>Where the game's remote files live, as the remote configuration says. Main thread only.</summary>
public static class RemoteAssetSite
{
    public const string RESOURCE_KEY = "ResourceURL";
    public const string REMOTE_KEY = "RemoteURL";

    /// <summary>The folder of a site that this client's files lie under.</summary>
    public const string PlatformFolder = "android";

    /// <summary>A game with another storage back-end replaces it.</summary>
    public static ParseStorgeConfigCallback? storageConfigRetriever =
        static jo => jo.ContainsKey("oss") ? Voss_Setting.TryParse(jo["oss"]) : null;

    private static IStorageServiceConfig? s_storage_config;

    public static string? SiteRoot { get; set; }
    public static string? PlatformRoot { get; set; }
    public static string? ResourceRoot { get; set; }
    public static string? PatchRoot { get; set; }

    /// <summary>Takes the storage settings from the start information.</summary>
    public static void ParseSkdInfo(JsonNode jo) => read_service(jo);

    /// <summary>Takes the storage settings, the roots and the hot-loading flag from the remote configuration.</summary>
    public static void ParseConfigInfo(JsonNode jo)
    {
        read_service(jo);
        var hotLoading = jo.ContainsKey(RESOURCE_KEY);
        if (!hotLoading && !jo.ContainsKey(REMOTE_KEY))
        {
            GlobalLogger.Error("ResourceURL lost");
            return;
        }

        var root = jo[hotLoading ? RESOURCE_KEY : REMOTE_KEY].value ?? "";
        AssetUtils.hotloadAsset = hotLoading;
        SiteRoot = root.EndsWith('/') ? root[..^1] : root;
        PlatformRoot = $"{SiteRoot}/{PlatformFolder}";
        ResourceRoot = $"{PlatformRoot}/res";
        PatchRoot = $"{PlatformRoot}/patch";
    }

    /// <summary>A new service for one request, or none when files come over plain HTTP.</summary>
    public static IStorageService? GetStorage() => s_storage_config?.GetService();

    /// <summary>The name of a resource file in object storage.</summary>
    public static string ObjectName(string file) => $"{PlatformFolder}/res/{file}";

    /// <summary>The last segment of an address, without its query.</summary>
    public static string UriToFileName(string uri)
    {
        var segment = uri[(uri.LastIndexOf('/') + 1)..];
        return segment.IndexOf('?') is > 0 and var query ? segment[..query] : segment;
    }

    private static void read_service(JsonNode jo) => s_storage_config = storageConfigRetriever?.Invoke(jo);
}

namespace vorn.assetdb;

/// <summary>Which versions turned out newer than the cached one.</summary>
[Flags]
public enum VersionHigher
{
    kStream = 1,
    kRemote = 2,
    kHotfix = 4,
    kApp = 8,
}

/// <summary>The kinds of content that an update changed.</summary>
[Flags]
public enum DirtyAsset
{
    kLua = 1,
    kShader = 2,
    kLang = 4,
    kHotfix = 8,
}

/// <summary>The shipped, cached and remote versions, and what comparing them showed.</summary>
public static class VersionGroup
{
    /// <summary>One slot for each <see cref="AssetStorge"/>.</summary>
    public static readonly VesionCache[] caches = [new(), new(), new()];

    public static VersionHigher higher;
    public static DirtyAsset dirty;
    public static int miniumnSdk;

    public static VesionCache GetCache(AssetStorge storage) => caches[(int)storage];

    public static VersionData GetVersion(AssetStorge storage) => GetCache(storage).ver;

    public static VersionData GetVersion(int storage) => caches[storage].ver;

    public static int GetHighElement() => (int)higher;

    public static int GetDirtyElement() => (int)dirty;
}

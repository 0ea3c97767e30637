using vorn.net.socket;
using vorn.ui;

namespace vorn.sys;

/// <summary>Whether the game loads an asset over several frames or reads it at once.</summary>
public enum AssetLoadMethod
{
    Load = 0,
    Read = 1,
}

/// <summary>
/// What the boot scene hands to the game's entry point. The fields without a summary are for the game alone to read.
/// </summary>
public class GameArguments
{
    [Saved] public string? loginAsset;
    [Saved] public string? loginCpx;

    /// <summary>The package that holds the Android side's bridge class.</summary>
    [Saved] public string androidPackage = "com.qelt.zq";

    [Saved] public float luaUpdateInterval;
    [Saved] public AssetReadMode readMode;
    [Saved] public ServerMode serverMode;
    [Saved] public BindMethod bindMethod;
    [Saved] public AssetLoadMethod animLoadMethod;
    [Saved] public bool bindAsync;
    [Saved] public bool pcDebuging;
    [Saved] public bool forceNoNewwork;
    [Saved] public LayerSetting_Dll? layerSetting;

    /// <summary>The addresses of the remote configuration, of which <see cref="uriIndex"/> chooses one.</summary>
    [Saved] public string[] configURIs = [];

    [Saved] public int uriIndex;

    /// <summary>The names of the hot-update assemblies, in load order. One of them must be "hotfix".</summary>
    [Saved] public string[] assemblies = [];

    /// <summary>The full name of the type whose static <c>Start</c> is the entry point.</summary>
    [Saved] public string activity = "main.GameActivity";

    [Saved] public string configData = "";

    /// <summary>The start-up component's object, which outlives every scene. The start routine sets it.</summary>
    [Saved] public SceneObject? root;

    [Saved] public AssetPtr? templateAsset;

    public string GetConfigURL() =>
        uriIndex >= 0 && uriIndex < configURIs.Length ? configURIs[uriIndex] : "__none_config_uri__";
}

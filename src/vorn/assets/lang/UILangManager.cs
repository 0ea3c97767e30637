using System.Diagnostics.CodeAnalysis;
using vorn.native;
using vorn.runtime;

namespace vorn.ui;

/// <summary>The UI's current language: its texts, its files, and the scripts' language module.</summary>
public static partial class UILangManager
{
    public const string DEFAULT = "zh_cn";
    public const string DATA_ROOT = "Assets/Res/Lang/";
    public const string DEFAULT_ROOT = DATA_ROOT + DEFAULT;

    /// <summary>The cached path of a file that does not exist.</summary>
    public const string NULL = "__NULL_ERROR__";

    private const string NotChosen = "err";

    private static readonly Dictionary<string, string> hash = [];

    private static readonly Dictionary<Type, CacheType> supports = new()
    {
        [typeof(Sprite)] = new CacheType(AssetType.Sprite),
        [typeof(AudioClip)] = new CacheType(AssetType.Audio),
        [typeof(OversizeSprite_Dll)] = new CacheType(AssetType.DataObject),
    };

    private static string? s_root;
    private static bool s_damaged;

    /// <summary>The language whose table is loaded; empty before the first.</summary>
    public static string currentLang { get; set; } = "";

    /// <summary>The start of the paths of the current language's files.</summary>
    public static string root => s_root ??= DATA_ROOT + currentLang;

    /// <summary>Makes a table load again after the asset database has changed, even for the same language.</summary>
    public static void Init() => AssetDB.onAssetManagerUpdate.AddListener(forget_language);

    /// <summary>Loads a language's table, unless it is loaded. A damaged one raises, and keeps what was read.</summary>
    public static void Parse(string language, byte[] bytes)
    {
        if (language == currentLang && !s_damaged)
            return;

        currentLang = language;
        s_root = null;
        foreach (var cache in supports.Values)
            cache.slot.Clear();

        hash.Clear();
        s_damaged = true;
        for (var reader = new ByteReader(bytes); reader.ByteAvailable();)
            hash.Add(reader.ReadString(), reader.ReadString());

        s_damaged = false;
    }

    public static bool TryFind(string? langKey, [NotNullWhen(true)] ref string? content)
    {
        content = langKey is null ? null : hash.GetValueOrDefault(langKey);
        return content is not null;
    }

    /// <summary>Gives the elements that an object's collection lists their texts in the current language.</summary>
    public static void RestoreUILange(Transform o)
    {
        if (o.Owner.GetComponent<MultiLangCollection_Dll>() is not { } collection)
        {
            GlobalLogger.Warn($"{o} has no multi lang collection");
            return;
        }

        string? text = null;
        foreach (var component in collection.multiLangList)
        {
            if (component.OrNull() is ILangElement { multiLang: true } element && TryFind(element.langKey, ref text))
                element.Restore(text);
        }
    }

    public static string GetUILangFile(string lang) => $"{DATA_ROOT}{lang}/data.bytes";

    public static string GetSenstivieFile(string lang) => $"{DATA_ROOT}{lang}/sensitive_wordpool.bytes";

    /// <summary>The language to start in: the player's choice, else the device's, else the default.</summary>
    public static string GetLangSetting()
    {
        var lang = LocalData.ReadString("lang", NotChosen);
        if (lang == NotChosen)
            lang = NativeManager.sdkInfo?["lang"];

        return string.IsNullOrEmpty(lang) ? DEFAULT : lang;
    }

    /// <summary>The path of a sprite in the current language, or else in the default one.</summary>
    public static bool FindSprite(string? file, ref string url) => find<Sprite>(file, ref url);

    /// <summary>The path of a sound in the current language, or else in the default one.</summary>
    public static bool FindAudio(string? file, ref string url) => find<AudioClip>(file, ref url);

    /// <summary>The path of an oversize sprite in the current language, or else in the default one.</summary>
    public static bool FindOversize(string? file, ref string url) => find<OversizeSprite_Dll>(file, ref url);

    private static void forget_language() => currentLang = "";

    private static bool find<T>(string? key, ref string url)
    {
        url = "";
        if (string.IsNullOrEmpty(key))
            return false;

        var path = key.StartsWith("Assets/", StringComparison.Ordinal) ? key : path_of<T>(key);
        if (path == NULL)
            return false;

        url = path;
        return true;
    }

    private static string path_of<T>(string name)
    {
        if (!supports.TryGetValue(typeof(T), out var cache))
            throw new NotSupportedException($"{typeof(T).Name} is not support lang element");

        if (!cache.slot.TryGetValue(name, out var path))
        {
            path = search(cache.type, name);
            cache.slot.Add(name, path);
        }

        return path;
    }

    private static string search(AssetType type, string name)
    {
        var fallback = NULL;
        foreach (var entry in AssetDB.instance?.Sheet(type)?.Where(entry => entry.name == name) ?? [])
        {
            if (entry.file.StartsWith(root, StringComparison.Ordinal))
                return entry.file;
            if (entry.file.StartsWith(DEFAULT_ROOT, StringComparison.Ordinal))
                fallback = entry.file;
        }

        return fallback;
    }

    /// <summary>The paths found so far for one kind of asset, by key.</summary>
    private sealed record CacheType(AssetType type)
    {
        public Dictionary<string, string> slot { get; } = [];
    }
}

using Platform.Native;

namespace vorn.cpp;

/// <summary>
/// Finds and masks forbidden words, by the word list of a language file. One list is current at a time.
/// </summary>
public sealed class CppSensitive : IDisposable
{
    /// <summary>Of the words that start at one place, the longest is masked.</summary>
    public const int MAX = 1;

    /// <summary>Of the words that start at one place, the shortest is masked.</summary>
    public const int MIN = 2;

    private static CppSensitive? s_instance;

    private readonly string _file;
    private readonly bool _uncompress;
    private WordFilter? _ptr;

    private CppSensitive(WordFilter? words, string file, bool uncompress)
    {
        _ptr = words;
        _file = file;
        _uncompress = uncompress;
    }

    private static WordFilter? Words
    {
        get
        {
            if (s_instance is null)
                GlobalLogger.Error("CppSensitive instance is null");
            return s_instance?._ptr;
        }
    }

    /// <summary>Makes a word list current. One that the asset database lacks is logged, and filters nothing.</summary>
    public static void Load(string file, bool uncompress)
    {
        if (s_instance?._file == file && s_instance._uncompress == uncompress)
            return;

        Reset();
        if (AssetDB.instance?.SelectOne<Asset_Lang>(AssetType.Lang, Asset_Lang.FileToID(file)) is not { } asset)
        {
            GlobalLogger.Error($"CppSensitive Lang Asset lost: {file}");
            s_instance = new CppSensitive(null, "", false);
            return;
        }

        if (asset.storge is not (AssetStorge.Persist or AssetStorge.Stream))
            throw new NotSupportedException($"asset.storage {asset.storge} not supported");

        if (!SafePath.TryResolve(asset.Location(), asset.file, out var path)
            || WordFilter.Load(path, uncompress) is not { } words)
        {
            throw new IOException($"word pool {file} not exist");
        }

        s_instance = new CppSensitive(words, file, uncompress);
    }

    public static bool Find(string str) => Words?.IsFoundIn(str) ?? false;

    /// <summary>The text with a "*" for each character of a forbidden word.</summary>
    public static string Censor(string str) => Words?.Censor(str) ?? str;

    /// <summary>Takes a word off the current list.</summary>
    public static void Exclude(string str) => Words?.Remove(str);

    public static void SetMode(int mode) => Words?.PrefersLongest = mode != MIN;

    public static void Reset() => s_instance?.Dispose();

    public void Dispose()
    {
        _ptr = null;
        if (s_instance == this)
            s_instance = null;
    }
}

using System.Collections;

namespace vorn.assetdb;

/// <summary>Loads one object template by short name, path or guid.</summary>
/// <param name="warn">Whether failures are logged. A name that no template has is logged in any case.</param>
public class TemplateLoader(bool warn)
{
    private readonly bool _warn = warn;

    public TemplateLoader()
        : this(false)
    {
    }

    public SceneObject? template { get; private set; }

    /// <summary>Whether the load has ended. It stays false when the key or guid named no template.</summary>
    public bool isDone { get; private set; }

    public bool error => !template.IsAlive();

    private static AssetSheet? templates => AssetDB.instance?.Sheet(AssetType.Template);

    /// <inheritdoc cref="ParseFile(string, out string, bool)"/>
    public static bool ParseFile(string? key, out string file) => ParseFile(key, out file, warn: true);

    /// <summary>Turns a short name or a path into a path, and tells whether the database has that template.</summary>
    public static bool ParseFile(string? key, out string file, bool warn)
    {
        file = "";
        if (string.IsNullOrEmpty(key))
            return false;

        if (!FileNameToPath.Find<Asset_Template>(key, ref file))
        {
            GlobalLogger.Error($"no template file found by key {key}");
            return false;
        }

        var found = AssetUtils.Contains<SceneObject>(file);
        if (!found && warn)
            GlobalLogger.Error($"no template found at {file}");
        return found;
    }

    /// <summary>The path of the template with a guid; empty when there is none.</summary>
    public static string GuidToPath(HashCode guid) => templates?.SelectOne(guid)?.file ?? "";

    /// <summary>The guid of the template with a short name or path; zero when there is none.</summary>
    public static HashCode PathToGuid(string? key) =>
        ParseFile(key, out var file) && templates?.SelectOne(file) is AddressAsset entry ? entry.guid : HashCode.Zero;

    /// <summary>A routine that loads the template; the caller steps it once per frame.</summary>
    public IEnumerator Load(string? key, AssetLife lifeMode) => load(() => resolve(key), lifeMode);

    /// <inheritdoc cref="Load(string, AssetLife)"/>
    public IEnumerator Load(HashCode guid, AssetLife lifeMode) => load(() => resolve(guid), lifeMode);

    public void Read(string? key, AssetLife life) => read(resolve(key), life);

    public void Read(HashCode guid, AssetLife life) => read(resolve(guid), life);

    private string? resolve(string? key) => ParseFile(key, out var file, _warn) ? file : null;

    private string? resolve(HashCode guid)
    {
        if (GuidToPath(guid) is { Length: > 0 } file)
            return file;

        report($"template read error at {guid}");
        return null;
    }

    private IEnumerator load(Func<string?> findFile, AssetLife life)
    {
        if (findFile() is not { } file)
            yield break;

        var loader = AssetUtils.Load<SceneObject>(file, life);
        while (!loader.isDone)
            yield return null;

        template = loader.asset;
        if (error)
            report($"template load error at {file}");
        isDone = true;
    }

    private void read(string? file, AssetLife life)
    {
        if (file is null)
            return;

        var result = AssetUtils.Read<SceneObject>(file, life);
        isDone = true;
        if (result is null)
            report($"template read error at {file}");
        else
            template = result;
    }

    private void report(string message)
    {
        if (_warn)
            GlobalLogger.Error(message);
    }
}

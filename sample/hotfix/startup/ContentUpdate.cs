using System.Collections;
using System.Text;
using Platform.Engine;
using vorn.assetdb;
using vorn.net.http;
using vorn.ui;
using vorn.utils.fileTools;

namespace Sample;

/// <summary>
/// Fetches the server's asset database if it is newer, downloads the files that the game lacks, and then makes that
/// database current. A failure is logged and stops the launch; the next start keeps the files that have arrived.
/// </summary>
internal sealed class ContentUpdate(string barTemplate)
{
    private const string BarPath = "sub_0/bar";

    private AssetDB database = AssetDB.instance ?? new AssetDB();

    /// <summary>Lists the files that an update is replacing, until the database that describes them is saved.</summary>
    private static string JournalFile => FileTools.persistentCachePath + "updating.txt";

    /// <summary>
    /// Puts back the files that an interrupted update has replaced, so that the cache matches the current database
    /// again. Call it at every start before any content is read, also while updates are turned off.
    /// </summary>
    public static void Recover()
    {
        if (!File.Exists(JournalFile))
            return;

        // A download also leaves each file under the name of its digest, and no later download touches that copy.
        var replaced = File.ReadAllLines(JournalFile).ToHashSet();
        foreach (var file in FilesOf(AssetDB.instance).Where(file => replaced.Contains(file.filePath)))
        {
            if (SafePath.TryResolve(FileTools.persistentCachePath, file.filePath, out var path))
                new FileRotate(path, file.hashCode).Rotate();
        }

        SafeFile.Delete(JournalFile);
    }

    public IEnumerator Run()
    {
        yield return FetchNewerDatabase();

        // The start-up keeps the assemblies by itself.
        IFileAsset[] missing =
            [.. FilesOf(database).Where(file => file is { storge: AssetStorge.Remote } and not Asset_Hotfix)];
        if (missing.Length > 0)
        {
            WriteJournal(missing);
            yield return Download(missing);
        }

        if (missing.Length > 0 || database != AssetDB.instance)
            Save();

        // The bar's bundles would otherwise carry over, in their old version.
        AssetDB.FreeMemory(AssetLife.SceneLife);
        database.MakeCurrent();
    }

    private static IEnumerable<IFileAsset> FilesOf(AssetDB? database) =>
        database?.SelectMany(sheet => sheet).OfType<IFileAsset>() ?? [];

    private static void WriteJournal(IFileAsset[] files) =>
        SafeFile.Replace(JournalFile, Encoding.UTF8.GetBytes(string.Join('\n', files.Select(file => file.filePath))));

    private static IEnumerator Fetch(string file, Func<byte[], bool> read)
    {
        var request = AssetDB.loader.Load(
            new Req_Bytes
            {
                url = $"{RemoteAssetSite.ResourceRoot}/{file}",
                storage = RemoteAssetSite.GetStorage()?.SetName(RemoteAssetSite.ObjectName(file)),
            },
            startImmediatorly: true)!;
        while (!request.isDone)
            yield return null;

        if (request.error || !read(request.asset!))
            throw new IOException($"{request.url} could not be fetched, or is damaged.");
    }

    private IEnumerator FetchNewerDatabase()
    {
        var latest = new VersionData();
        yield return Fetch(VersionData.FILE, bytes =>
        {
            if (bytes.Length != VersionData.Size)
                return false;

            latest.Read(bytes);
            return true;
        });
        if (latest.version <= database.versionCode)
            yield break;

        var newer = new AssetDB().SetVersion(latest);
        yield return Fetch(AssetDB.BIN_FILE, newer.Read);

        // The server lists every file as remote, the ones that are here already too.
        var places = FilesOf(database).ToLookup(file => (file.filePath, file.hashCode), file => file.storge);
        foreach (var file in FilesOf(newer))
            file.storge = places[(file.filePath, file.hashCode)].FirstOrDefault(AssetStorge.Remote);

        database = newer;
    }

    private IEnumerator Download(IFileAsset[] files)
    {
        var view = AssetUtils.Read<SceneObject>(barTemplate, AssetLife.SceneLife)?.Instantiate();
        var bar = view?.Transform.Find(BarPath)?.GetComponent<IValueField<float>>();
        var requests = Array.ConvertAll(files, file => new Req_AssetFile(file, database));
        foreach (var request in requests)
            AssetDB.loader.Load(request, startImmediatorly: true);

        // A failed request is tried again, and the queue logs the one that fails for good.
        int Arrived() => requests.Count(request => request is { isDone: true, error: false });
        while (Arrived() < files.Length)
        {
            bar?.SetValue((float)Arrived() / files.Length);
            yield return null;
        }

        view?.DestroyNow();
    }

    /// <summary>
    /// The version follows the database, since it tells the next start that the cached database is the newer one.
    /// </summary>
    private void Save()
    {
        SafeFile.Replace(AssetDB.cacheFile, AssetDBWriter.Encode(database));
        SafeFile.Replace(AssetDB.cacheVersionFile, database.version.ToBuffer());
        SafeFile.Delete(JournalFile);
    }
}

using System.Collections;

namespace vorn.sys;

/// <summary>Downloads, all at once, the hot-update files that are newer than their cached copies.</summary>
public class Prelogin_LoadAssembly : PreloginTask
{
    private const int Attempts = 3;

    private int _total;
    private int _done;
    private int _cnt_err;

    public override IEnumerator Start()
    {
        var changed = RecordChanged();
        if (changed.Count == 0)
            yield break;

        _total = changed.Count;
        foreach (var file in changed)
        {
            file.storge = AssetStorge.Persist;
            load_asset(file);
        }

        while (Volatile.Read(ref _done) < _total)
        {
            progress = (float)_done / _total;
            yield return null;
        }

        isDone = true;
        if (error)
            errmsg = $"load status , done {_done}, error:{_cnt_err}, total:{_total}";
    }

    public void load_asset(IFileAsset a)
    {
        if (!SafePath.TryResolve(GamePrelogin.cacheRoot, a.filePath, out var target))
        {
            Count(a, $"{a.filePath} would lie outside the cache");
            return;
        }

        var request = new Req_File(target, reload: true, a.hashCode)
        {
            url = $"{RemoteAssetSite.ResourceRoot}/{a.filePath}",
            fileSize = a.fileSize,
            version = (int)a.version,
            storage =
                RemoteAssetSite.GetStorage()?.SetVersion(a.version).SetName(RemoteAssetSite.ObjectName(a.filePath)),
        };

        var loader = request.storage?.GetFileLoader(request) ?? new FileLoader_Http().Set(request);
        loader.SetThreadPolicy(LoadThreadPolicy.NonePooling);
        loader.RetryCount(Attempts);
        loader.SetProgress((_, ended) =>
        {
            if (ended)
                Count(a, loader.errno == 0 ? null : loader.cause);
        });
        loader.Load();
    }

    /// <summary>Enters the newer files into the record, which reaches the disk only after they all have.</summary>
    private List<IFileAsset> RecordChanged()
    {
        List<IFileAsset> changed = [];
        foreach (var file in entity.remoteDB?.Sheet(AssetType.Hotfix)?.OfType<IFileAsset>() ?? [])
        {
            if (entity.Holds(file))
                continue;

            changed.Add(file);
            entity.Record(new AssemblyCache
            {
                id = file.id,
                version = file.version,
                hash = file.hashCode,
                fileSize = file.fileSize,
            });
        }

        return changed;
    }

    /// <param name="cause">Which address failed and why, or none after a success.</param>
    private void Count(IFileAsset file, string? cause)
    {
        if (cause is null)
        {
            file.storge = AssetStorge.Persist;
        }
        else
        {
            error = true;
            Interlocked.Increment(ref _cnt_err);
            GlobalLogger.Error($"{file.filePath} load fail");
            GlobalLogger.Error(cause);
        }

        // Last, so that the routine never sees every file counted before it can see that one has failed.
        Interlocked.Increment(ref _done);
    }
}

/*
 * Turns a bundle request into a loaded bundle in one routine that is stepped frame by frame. Start
 * reuses a bundle that is already in memory, or else runs the download and the local load one
 * after the other. These two steps share the error flag and the bundle field: a failed download
 * stops the local load, and whether the field is filled at the end decides if the request is
 * completed or failed.
 */
using System.Collections;

namespace vorn.assetdb;

/// <summary>Runs a bundle request: downloads the file if it is remote, then has the engine load it.</summary>
public sealed class BundleLoader(Req_Bundle req) : ILoadRunner
{
    private const int DownloadAttempts = 3;

    private readonly Req_Bundle _req = req;
    private readonly Asset_Bundle _asset = req.source ?? throw new ArgumentException("The request has no source.");

    private Bundle? _bundle;

    public bool error { get; private set; }

    /// <summary>Always true: this runner repeats the download itself, and a bad file stays bad.</summary>
    public bool fatal => true;

    public long byteLoaded { get; private set; }

    public long byteTotal { get; } = req.fileSize;

    public IEnumerator Start()
    {
        _bundle = _asset.nativeBundle.OrNull();
        if (_bundle is null)
        {
            _asset.StartLoading();
            // Both iterators are lazy, so load_local runs its first line only after download has
            // ended, and can read the error flag it left.
            foreach (var frame in download().Concat(load_local()))
                yield return frame;
        }

        // Replaces the download's result: from here on, error tells only whether there is a
        // bundle.
        error = _bundle is null;
        if (_bundle is null)
            _req.HandleError();
        else
            _req.CompleteHandler(_bundle);
    }

    public void Dispose()
    {
    }

    private IEnumerable<object?> download()
    {
        if (!AssetUtils.hotloadAsset || _asset.storge != AssetStorge.Remote)
            yield break;

        for (var attempt = 0; attempt < DownloadAttempts; attempt++)
        {
            using var runner = new Req_AssetFile(_asset, _asset.db).CreateRunner();
            var steps = runner.Start();
            while (steps.MoveNext())
                yield return null;

            // Each attempt overwrites the flag, so two failures and then a success leave false;
            // only three failures in a row leave true.
            error = runner.error;
            if (!error)
                break;
        }
    }

    private IEnumerable<object?> load_local()
    {
        // After a failed download, whatever lies at the path belongs to an older release.
        if (error)
            yield break;

        var load = Bundle.LoadFileAsync(_req.url);
        while (!load.IsDone)
        {
            byteLoaded = (long)(load.Progress * (double)byteTotal);
            yield return null;
        }

        _bundle = load.Result;
        if (_bundle is not null || !check_readable())
            yield break;

        GlobalLogger.Error($"Bundle.LoadFileAsync {_req.url} fail");
        // Only a file in persistent storage gets another try, with two blocking loads; the second
        // runs only when the first gives null.
        if (_asset.storge == AssetStorge.Persist)
            _bundle = fall_back("FromFile", Bundle.LoadFile) ?? fall_back("FromStream", load_stream);
    }

    private bool check_readable()
    {
        var exists = File.Exists(_asset.fileURL);
        if (!exists)
            GlobalLogger.Error($"{_asset.fileURL} not exist");
        return exists;
    }

    private Bundle? fall_back(string way, Func<string, Bundle?> load)
    {
        var bundle = load(_asset.fileURL);
        if (bundle is null)
            print_error(way);
        return bundle;
    }

    private static Bundle? load_stream(string path)
    {
        using var stream = File.OpenRead(path);
        return Bundle.LoadStream(stream);
    }

    private void print_error(string way) =>
        GlobalLogger.Error($"{way} {_asset.fileURL} fail, file size: {new FileInfo(_asset.fileURL).Length}");
}

namespace vorn.assetdb;

/// <summary>Loads the bundles of a collection side by side, until the last ends or the first fails.</summary>
public class BundleCollectionLoader(BundleCollection bundles) : IAsyncLoader
{
    private readonly BundleCollection _bundles = bundles;

    private string _errs = "";

    public float progress { get; private set; }

    public bool isDone { get; private set; }

    public bool error { get; private set; }

    public string errmsg => _errs;

    /// <summary>How many bundles were not loaded at the start.</summary>
    public int total { get; private set; }

    public int loaded { get; private set; }

    public BundleCollectionLoader Start()
    {
        // A bundle may answer inside Load, so all are counted before the first is asked.
        var missing = _bundles.Missing();
        total = missing.Length;
        if (total == 0)
        {
            isDone = true;
            progress = 1;
            return this;
        }

        foreach (var bundle in missing)
        {
            bundle.AddListener(on_loaded);
            bundle.Load(false);
        }

        AssetDB.loader.Start();
        return this;
    }

    private void on_loaded(Asset_Bundle bundle, LoadStatus status)
    {
        bundle.RemoveListener(on_loaded);
        if (status == LoadStatus.Complete)
        {
            loaded++;
            progress = (float)loaded / total;
            isDone |= loaded == total;
        }
        else
        {
            isDone = error = true;
            _errs += $"{bundle.file} load fail\r\n";
        }
    }
}

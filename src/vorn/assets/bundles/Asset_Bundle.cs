namespace vorn.assetdb;

/// <summary>The entry of a bundle file: it loads the bundle, and unloads it after its last holder.</summary>
public class Asset_Bundle : Asset, IFileAsset
{
    private readonly LoadEvent _eventHandler = new();

    private Residence _residence = new();
    private Asset_Bundle[]? _depends;

    public enum Status
    {
        Nothing = 0,
        Wait = 1,
        Loading = 2,
        Error = 3,
        Loaded = 4,
    }

    public override AssetType type => AssetType.Bundle;

    public override bool available => nativeBundle.IsAlive();

    public long version { get; set; }

    public HashCode hashCode { get; set; }

    public long fileSize { get; set; }

    public AssetStorge storge { get; set; } = AssetStorge.Remote;

    public string filePath => file;

    /// <summary>The version that the database file gave this entry.</summary>
    public long installVersion { get; set; }

    /// <summary>The ids of every bundle that this one needs, directly or not.</summary>
    public string[] dependencies { get; set; } = [];

    /// <summary>The full path of the file; empty when the entry's path leads out of its root folder.</summary>
    public string fileURL => TryLocate(storge, out var path) ? path : "";

    public Bundle? nativeBundle
    {
        get => _residence.NativeBundle;
        set => _residence.NativeBundle = value;
    }

    /// <summary>While this is set, the bundle stays loaded without a holder.</summary>
    public bool keepForever
    {
        get => _residence.KeepForever;
        set => _residence.KeepForever = value;
    }

    public int referenceCount => _residence.ReferenceCount;

    public Status status
    {
        get => _residence.Status;
        private set => _residence.Status = value;
    }

    /// <summary>Adds a listener for the end of every load.</summary>
    public void AddListener(Action<Asset_Bundle, LoadStatus> listener)
    {
        _eventHandler.AddListener(listener);
        enlist();
    }

    public void RemoveListener(Action<Asset_Bundle, LoadStatus> listener)
    {
        _eventHandler.RemoveListener(listener);
        enlist();
    }

    public void Load() => Load(false);

    /// <summary>Queues a load or joins the running one. When the outcome is known, listeners hear it at once.</summary>
    public void Load(bool startImmediatorly)
    {
        if (status == Status.Nothing)
            queue_load(startImmediatorly);
        else if (status == Status.Loaded)
            raise(LoadStatus.Complete);
        else if (status == Status.Error)
            raise(LoadStatus.Error);
    }

    /// <summary>Loads the bundle before it returns. The file must not be on the server still.</summary>
    public void Read()
    {
        if (status == Status.Loading)
        {
            GlobalLogger.Error($"try read loading ab {name}");
            return;
        }

        if (storge == AssetStorge.Remote)
            throw new InvalidOperationException($"try read remote asset {file}");
        if (available)
            return;

        var bundle = check_path() ? Bundle.LoadFile(fileURL) : null;
        end_load(bundle is null ? LoadStatus.Error : LoadStatus.Complete, bundle);
    }

    /// <summary>Notes that a runner has taken up the queued load.</summary>
    public void StartLoading() => status = Status.Loading;

    public void Use() => _residence.ReferenceCount++;

    /// <summary>Gives a reference back. After the last, the bundle is unloaded with all its objects.</summary>
    public void Release()
    {
        _residence.ReferenceCount--;
        if (referenceCount < 0)
        {
            GlobalLogger.Error($"{name} using is negtive {referenceCount}");
            _residence.ReferenceCount = 0;
        }

        if (referenceCount == 0 && !keepForever)
            unload_asset();
    }

    /// <summary>Takes over the loaded bundle, its holders and any running load from an older entry.</summary>
    public void CopyFrom(Asset_Bundle? previous)
    {
        if (previous is null)
            return;

        _residence.Listened.Remove(this);
        _residence = previous._residence;
        enlist();
    }

    /// <summary>Adds this bundle's dependencies and then the bundle itself.</summary>
    public void FindRelatedBundleData(ICollection<Asset_Bundle> bundles)
    {
        foreach (var dependency in ensure_depends())
            bundles.Add(dependency);
        bundles.Add(this);
    }

    public override void ReadBytes(AssetReadContext context)
    {
        file = context.ReadFileFields(this);
        installVersion = version;

        var count = context.ba.ReadInt();
        if (count < 0 || count > context.ba.byteAvailable / sizeof(int))
            throw new InvalidDataException($"The entry of bundle {file} cannot hold {count} dependencies.");

        dependencies = count == 0 ? [] : new string[count];
        for (var i = 0; i < count; i++)
            dependencies[i] = context.ReadString();
    }

    public override void WriteBytes(AssetWriteContext context) => context.WriteEntry(type, entry =>
    {
        context.WriteFileFields(entry, this);
        ByteArrayTools.WriteArray(entry, dependencies, context.stringPool);
    });

    private bool check_path()
    {
        var inside = fileURL.Length > 0;
        if (!inside)
            GlobalLogger.Error($"Bundle {file} lies outside its root folder");
        return inside;
    }

    private void queue_load(bool startImmediatorly)
    {
        if (!check_path())
        {
            end_load(LoadStatus.Error, null);
            return;
        }

        status = Status.Wait;
        AddLoading(this);
        var request = new Req_Bundle
        {
            url = fileURL,
            mode = LoadMode.Read,
            source = this,
            version = (int)version,
            fileSize = fileSize,
        };
        AssetDB.loader.Load<Bundle>(request, on_bundle_loaded, startImmediatorly);
    }

    private void on_bundle_loaded(LoadStatus result, Bundle? bundle)
    {
        RemoveLoading(this);
        end_load(result, bundle);
    }

    private void end_load(LoadStatus result, Bundle? bundle)
    {
        status = result switch
        {
            LoadStatus.Complete => Status.Loaded,

            // A listener that raises fails the request after the bundle has arrived; later loads must still succeed.
            LoadStatus.Error => available ? Status.Loaded : Status.Error,
            _ => throw new ArgumentOutOfRangeException(nameof(result), result, null),
        };
        if (result == LoadStatus.Complete)
            nativeBundle = bundle;

        raise(result);
    }

    private void raise(LoadStatus result)
    {
        foreach (var entry in _residence.Listened.ToArray())
            entry._eventHandler.Invoke(entry, result);
    }

    /// <summary>Keeps this entry on the shared list of those to tell, for as long as it has listeners.</summary>
    private void enlist()
    {
        _residence.Listened.Remove(this);
        if (_eventHandler.HasListener())
            _residence.Listened.Add(this);
    }

    private void unload_asset()
    {
        nativeBundle.OrNull()?.Unload();
        nativeBundle = null;

        if (status is Status.Wait or Status.Loading)
            GlobalLogger.Error($"release unloading bundle:{name}");
        else if (status == Status.Loaded)
            status = Status.Nothing;
    }

    private Asset_Bundle[] ensure_depends() =>
        _depends ??= [.. dependencies.Select(resolve_dependency).OfType<Asset_Bundle>()];

    private Asset_Bundle? resolve_dependency(string bundleId)
    {
        var dependency = db?.SelectOne<Asset_Bundle>(AssetType.Bundle, bundleId);
        if (dependency is not null && dependency != this)
            return dependency;

        GlobalLogger.Error(dependency is null ? $"Bundle {bundleId} not packin" : $"Bundle {bundleId} using self");
        return null;
    }

    /// <summary>Tells the end of a bundle's load.</summary>
    public class LoadEvent : SimpleEvent<Asset_Bundle, LoadStatus>;

    /// <summary>
    /// The state of the bundle in memory. Loads and collections that began under an older database keep pointing at
    /// its entry, so an entry shares this with its successors instead of handing them a copy.
    /// </summary>
    private sealed class Residence
    {
        public Bundle? NativeBundle { get; set; }

        public bool KeepForever { get; set; }

        public int ReferenceCount { get; set; }

        public Status Status { get; set; }

        /// <summary>Those of the sharing entries that have listeners.</summary>
        public List<Asset_Bundle> Listened { get; } = [];
    }
}

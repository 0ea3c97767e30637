using System.Collections;

namespace vorn.assetdb;

/// <summary>The entry of one engine object: it loads the object and keeps its bundles loaded until a release.</summary>
public abstract class EngineAsset<T> : AddressAsset, IReleasableAsset
    where T : EngineObject
{
    private async_operation? _opt;

    /// <summary>The longest life that any caller has asked for.</summary>
    public AssetLife lifeMode { get; private set; }

    /// <summary>The object last loaded. It is destroyed when its bundle unloads.</summary>
    public T? nativeAsset { get; private set; }

    public override bool available => nativeAsset.IsAlive();

    /// <summary>Starts the load. Until a release every caller gets the same one, also when it has failed.</summary>
    public IAssetLoader<T> Load(AssetLife life)
    {
        SetLifeMode(life);
        if (_opt is not null)
            return _opt;

        _opt = new async_operation(this);
        return _opt.Start();
    }

    /// <summary>Loads the object before it returns; null when that fails.</summary>
    public T? Read(AssetLife life)
    {
        SetLifeMode(life);

        // Without an operation the object may still be alive, but only by the grace of its bundle's other holders.
        if (_opt is null)
        {
            _opt = new async_operation(this);
            _opt.Read();
        }
        else if (!nativeAsset.IsAlive())
        {
            throw new InvalidOperationException($"{this}[{file}] is loading");
        }

        return nativeAsset.OrNull();
    }

    /// <summary>Raises the life mode; it never falls.</summary>
    public void SetLifeMode(AssetLife life)
    {
        if (life > lifeMode)
            lifeMode = life;
    }

    public virtual void ReleaseAsset(AssetLife life)
    {
        if (life >= lifeMode)
            DestroyImmediate();
    }

    /// <summary>Stops a running load and lets the bundles go, whatever the life mode.</summary>
    public void DestroyImmediate()
    {
        var operation = _opt;
        _opt = null;
        operation?.Dispose();
    }

    public override string ToString() => $"{typeof(T).Name}: {file}";

    private sealed class async_operation(EngineAsset<T> owner) : IAssetLoader<T>, IDisposable
    {
        private readonly EngineAsset<T> _asset = owner;
        private readonly BundleCollection _bundles = [];

        private T? _obj;
        private RoutineTask? _routine;

        public T? asset => _obj;

        public float progress { get; private set; }

        public bool isDone { get; private set; }

        public bool error { get; private set; }

        public string errmsg { get; private set; } = "";

        public async_operation Start()
        {
            _routine = RoutineTask.StartRoutine(load_process());
            return this;
        }

        public void Read()
        {
            using var loading = new loading_lock(_asset);
            try
            {
                lock_bundles();
                _bundles.Read();
                var bundle = _asset.GetNativeBundle()
                    ?? throw new InvalidOperationException($"Its bundle {_asset.bundleName} is not loaded.");
                finish(bundle.Load<T>(_asset.file));
            }
            catch (Exception e)
            {
                var states = string.Concat(_bundles.Select(bundle => $"{bundle.id} =>> {bundle.nativeBundle} \r\n"));
                Log.Error($"asset {_asset.id} read error: {ExceptionText.Of(e)} \r\n{states}");
                finish(null);
            }
        }

        public void Dispose()
        {
            stop_routine();
            _bundles.Unlock();
        }

        private IEnumerator load_process()
        {
            using var loading = new loading_lock(_asset);
            lock_bundles();
            var loader = _bundles.Load();
            while (!loader.isDone)
            {
                progress = loader.progress;
                yield return null;
            }

            if (loader.error || _asset.GetNativeBundle() is not { } bundle)
            {
                errmsg = loader.errmsg;
                finish(null);
                yield break;
            }

            var load = bundle.LoadAsync<T>(_asset.file);
            while (!load.IsDone)
                yield return null;

            finish(load.Result);
        }

        private void lock_bundles()
        {
            _asset.FindRelativeBundleData(_bundles);
            _bundles.Lock();
        }

        private void finish(T? loaded)
        {
            _routine = null;
            _obj = loaded.OrNull();
            isDone = true;
            error = _obj is null;
            if (error)
                return;

            progress = 1;
            _asset.nativeAsset = _obj;
        }

        private void stop_routine()
        {
            if (_routine is null)
                return;

            _routine.Cancel();
            _routine = null;
            RemoveLoading(_asset);
        }
    }
}

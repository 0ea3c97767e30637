using System.Collections;
using vorn.native;
using vorn.ui;

namespace vorn.sys;

/// <summary>
/// Brings the cached hot-update assemblies up to date before the game's code runs. After a failure that it has logged
/// it waits for ever, so that the window stays open and no half-updated game starts.
/// </summary>
public partial class GamePrelogin
{
    private static readonly INativeInterface inst;

    /// <summary>The path, below the bar's instance, of the element that shows the progress.</summary>
    public string? hotfixBar;

    /// <summary>The file of the bar's template.</summary>
    public string? hotfixTemplate;

    /// <summary>The object that the bar is placed under.</summary>
    public SceneObject? root;

    /// <summary>The version of the set that the cache holds; 0 when there is none.</summary>
    public VersionData localVer;

    public VersionData remoteVer;

    /// <summary>Whether the server's version is newer than the cache's.</summary>
    public bool remoteHigh;

    /// <summary>The Android side's start information.</summary>
    public JsonNode? sdkInfo;

    /// <summary>The server's asset database. It is neither stored nor made current.</summary>
    public AssetDB? remoteDB;

    public SceneObject? barObject;
    public IValueField<float>? bar;

    /// <summary>The hot-update files in the cache, by asset id.</summary>
    public readonly OrderedDictionary<string, AssemblyCache> caches = [];

    /// <summary>Recorded files that are missing or fail their digest: absent until they are fetched again.</summary>
    private readonly HashSet<string> _damaged = [];

    private bool _error;

    // Explicit, so that it runs only once the folders and the Android package have been set.
    static GamePrelogin()
    {
        LocateRecords();
        inst = new NativeAndroid();
    }

    /// <summary>The whole pipeline, as a routine to step once a frame.</summary>
    public IEnumerator Start()
    {
        write_aot_version();
        read_asm_version();
        read_asm_record();
        NativeManager.native = inst;
        for (var steps = run_task(); steps.MoveNext();)
            yield return null;

        barObject.OrNull()?.DestroyNow();
        ForgetDamaged();
        HotfixDll.caches = caches;
    }

    private IEnumerator run_task()
    {
        for (var request = get_sdk(); request.MoveNext();)
            yield return null;

        var config = new Prelogin_LoadConfig { entity = this };
        for (var steps = config.Start(); steps.MoveNext();)
            yield return null;

        if (config.error)
        {
            GlobalLogger.Error(config.errmsg);
            ExplainFailure(config);
            while (true)
                yield return null;
        }

        if (!AssetUtils.hotloadAsset)
            yield break;

        for (var check = run_task([new Prelogin_LoadVersion(), new Prelogin_LoadBar()]); check.MoveNext();)
            yield return null;

        if (_error || !(remoteHigh || _damaged.Count > 0))
            yield break;

        for (var update = run_task([new Prelogin_LoadAssetDB(), new Prelogin_LoadAssembly()]); update.MoveNext();)
            yield return null;

        write_record();
    }

    /// <summary>
    /// Whether the cache holds a file at that version or a later one. Within one release only what was damaged is
    /// fetched, so that a repair changes nothing else.
    /// </summary>
    internal bool Holds(IFileAsset file) => !_damaged.Contains(file.id)
        && (!remoteHigh || caches.TryGetValue(file.id, out var cached) && cached.version >= file.version);

    /// <summary>Enters a file into the record, in the place of an earlier entry with its id.</summary>
    internal void Record(AssemblyCache cache)
    {
        caches[cache.id] = cache;
        _damaged.Remove(cache.id);
    }

    private IEnumerator run_task(IReadOnlyList<PreloginTask> tasks)
    {
        foreach (var task in tasks)
        {
            task.entity = this;
            for (var steps = task.Start(); steps.MoveNext();)
            {
                bar?.SetValue(task.progress);
                yield return null;
            }

            if (!task.error)
                continue;

            _error = true;
            GlobalLogger.Error($"{task} error: {task.errmsg}");
            ExplainFailure(task);
            while (true)
                yield return null;
        }
    }

    private static void ExplainFailure(PreloginTask task)
    {
        if (task.cause != "")
            GlobalLogger.Error(task.cause);
    }

    private IEnumerator get_sdk()
    {
        var form = new NativeForm_Prelogin();
        NativeManager.Send(form);
        while (!form.isDone)
            yield return null;

        sdkInfo = form.response;
        if (sdkInfo == null)
            throw new InvalidOperationException("get sdk info fail");
    }
}

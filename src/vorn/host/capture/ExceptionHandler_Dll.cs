using System.Collections;

namespace vorn.scene;

/// <summary>
/// Captures the errors of the engine's log, from any thread, and hands them a frame later to a file, to the scripts or
/// to both. It also relays every message to the listeners of <see cref="logCallback"/>.
/// </summary>
public partial class ExceptionHandler_Dll : Behaviour
{
    /// <summary>When set, it hears the errors instead, on the thread that logged them.</summary>
    public static HotfixExceptionCallback? hotfixCallback;

    /// <summary>Describes the current scene for an entry, on the thread that logged it.</summary>
    public static GetSceneInfoCallback? sceneInfoRetriever;

    /// <summary>Where entries go. A component that is created with no flag set does nothing.</summary>
    [Saved]
    public LogStorage logStorage = LogStorage.File;

    /// <summary>How many entries with the same content are kept in one run.</summary>
    [Saved]
    public int maxSameCount = 100;

    /// <summary>A message that contains one of these texts is not captured.</summary>
    [Saved]
    public string[] ignores = [];

    private static LogListener? s_logcallback;
    private static int s_capturing;

    private readonly Queue<Slot> _queue = [];

    private Routine? _delay;
    private bool _registered;

    public delegate void HotfixExceptionCallback(string condition, string trackBack, LogType type);

    public delegate string GetSceneInfoCallback();

    /// <summary>Hears every message on the thread that logged it. A listener added twice is kept once.</summary>
    public static event LogListener? logCallback
    {
        add => s_logcallback = s_logcallback - value + value;
        remove => s_logcallback -= value;
    }

    public static void InvokeLog(string content, string stack, LogType type) =>
        s_logcallback?.Invoke(content, stack, type);

    protected override void OnCreate()
    {
        _registered = logStorage != 0;
        if (!_registered)
            return;

        if (s_capturing++ == 0)
            Log.MessageLogged += InvokeLog;

        logCallback += on_log;
    }

    protected override void OnDisable()
    {
        try
        {
            flush_queue();
        }
        finally
        {
            StopAllRoutines();
            _delay = null;
        }
    }

    protected override void OnDestroy()
    {
        if (!_registered)
            return;

        logCallback -= on_log;
        if (--s_capturing == 0)
            Log.MessageLogged -= InvokeLog;
    }

    private static string fetch_scene_info() => sceneInfoRetriever is { } describe ? describe() : "<no scene info>";

    private void on_log(string condition, string trackBack, LogType type)
    {
        if (Slot.LevelOf(type) is not { } level || ignoreable(condition))
            return;

        if (hotfixCallback is { } callback)
        {
            callback(condition, trackBack, type);
            return;
        }

        var slot = new Slot(condition, trackBack, fetch_scene_info(), SystemTime.timeStamp, level);
        lock (_queue)
            _queue.Enqueue(slot);

        // Deactivating the object stops a pending flush, and a component that is already disabled does not hear of it.
        if (ThreadSystem.isMainThread && _delay is not { IsDone: false } && Owner.ActiveInHierarchy)
            _delay = StartRoutine(handle_error());
    }

    private bool ignoreable(string content) =>
        string.IsNullOrEmpty(content) || ignores.Any(text => content.Contains(text, StringComparison.Ordinal));

    private IEnumerator handle_error()
    {
        yield return null;
        _delay = null;
        flush_queue();
    }

    /// <summary>One captured error. Its time is the device's wall clock, in milliseconds since 1970.</summary>
    public sealed record Slot(string message, string stackTrace, string sceneInfo, long time, int level)
    {
        public JsonObject ToJson() => new()
        {
            ["message"] = message,
            ["stackTrace"] = $"[scene]:{sceneInfo}\r\n[stack]:{stackTrace}",
            ["time"] = time,
            ["level"] = level,
        };

        internal static int? LevelOf(LogType type) => type switch
        {
            LogType.Error => 2,
            LogType.Assert => 3,
            LogType.Exception => 4,
            _ => null,
        };
    }
}

namespace vorn.utils.task;

/// <summary>
/// Runs callbacks on background threads, and logs their exceptions. A callback with a host is skipped when the host
/// has been destroyed meanwhile. Any thread may hand one in, but the first use must be on the main thread.
/// </summary>
public static partial class ThreadSystem
{
    public const int MIN_THREADS = 1;
    public const int MAX_THREADS = 2;
    public const int THREAD_COUNT = 7;
    public const string MAIN_THREAD = "main";

    public static readonly ThreadPoolType poolType = ThreadPoolType.Queue;
    public static readonly Thread main_thread = Thread.CurrentThread;
    public static readonly SynchronizationContext MainThreadContext = FrameLoop.MainContext;
    public static readonly SynchronizationContext Background = new();

    // Only the framework's own tasks are capped: a cap on the system pool itself would choke HTTP and timers.
    private static readonly TaskScheduler s_fallback =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, MAX_THREADS).ConcurrentScheduler;

    private static readonly WorkerThreadPool? s_pool;
    private static long thread_idx;

    static ThreadSystem()
    {
        main_thread.Name = MAIN_THREAD;
        if (!Application.IsPlaying)
            return;

        s_pool = SceneObjectUtils.longLiveObject.AddComponent<WorkerTaskArray>();
        s_pool.Work(THREAD_COUNT);
        isRunning = true;
    }

    public static bool isRunning { get; set; }
    public static bool isMainThread => Thread.CurrentThread == main_thread;

    /// <summary>The tasks that have been handed in and have not finished.</summary>
    public static int countTask => (int)Interlocked.Read(ref thread_idx);

    public static string GetRunningStatus() => s_pool.OrNull()?.GetStatus() ?? "null pool";

    public static void Run(Action action) => Run(host: null, action);

    public static void Run(EngineObject? host, Action action) => Runner.pool.Get().Start(host, action);

    /// <summary>Runs a callback with a runner of its own, which no pool keeps afterwards.</summary>
    public static void RunClean(Action action) => new Runner { _from_pool = false }.Start(null, action);

    public static void Run<T>(Action<T> action, T arg) => Run(host: null, action, arg);

    public static void Run<T>(EngineObject? host, Action<T> action, T arg) =>
        Runner<T>.pool.Get().Start(host, action, arg);

    public static IThreadTask Run<T0, T1>(Action<T0, T1> action, T0 arg0, T1 arg1) =>
        Runner<T0, T1>.pool.Get().Start(null, action, (arg0, arg1));

    public static void Run<T0, T1>(EngineObject? host, Action<T0, T1> action, T0 arg0, T1 arg1) =>
        Runner<T0, T1>.pool.Get().Start(host, action, (arg0, arg1));

    public static void Run<T0, T1, T2>(Action<T0, T1, T2> action, T0 arg0, T1 arg1, T2 arg2) =>
        Run(host: null, action, arg0, arg1, arg2);

    public static IThreadTask Run<T0, T1, T2>(
        EngineObject? host, Action<T0, T1, T2> action, T0 arg0, T1 arg1, T2 arg2) =>
        Runner<T0, T1, T2>.pool.Get().Start(host, action, (arg0, arg1, arg2));

    public static IThreadTask Run<T0, T1, T2, T3>(Action<T0, T1, T2, T3> action, T0 arg0, T1 arg1, T2 arg2, T3 arg3) =>
        Run(host: null, action, arg0, arg1, arg2, arg3);

    public static IThreadTask Run<T0, T1, T2, T3>(
        EngineObject? host, Action<T0, T1, T2, T3> action, T0 arg0, T1 arg1, T2 arg2, T3 arg3) =>
        Runner<T0, T1, T2, T3>.pool.Get().Start(host, action, (arg0, arg1, arg2, arg3));

    /// <summary>
    /// Calls a task on this thread. An exception is logged, since on a bare thread it would end the process.
    /// </summary>
    public static void run_action(object? state)
    {
        try
        {
            ((IThreadTask)state!).Call();
        }
        catch (Exception error)
        {
            GlobalLogger.Error(error);
        }
    }

    private static void HandIn(IThreadTask task)
    {
        Interlocked.Increment(ref thread_idx);
        if (s_pool.IsAlive())
        {
            s_pool.AddTask(task);
            return;
        }

        Task.Factory.StartNew(run_action, task, CancellationToken.None, TaskCreationOptions.HideScheduler, s_fallback);
    }
}

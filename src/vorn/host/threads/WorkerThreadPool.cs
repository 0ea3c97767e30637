using System.Globalization;
using System.Text;

namespace vorn.utils.task;

/// <summary>The two kinds of worker pool.</summary>
public enum ThreadPoolType
{
    Queue,
    Array,
}

/// <summary>Background threads that run tasks until this component is destroyed.</summary>
public abstract class WorkerThreadPool : Behaviour
{
    private readonly StringBuilder _sb = new();

    /// <summary>The tasks that wait or run.</summary>
    public abstract int countTasks { get; }

    public abstract void AddTask(IThreadTask t);

    public abstract string GetStatus();

    /// <summary>Starts that many threads.</summary>
    public abstract void Work(int cnt);

    /// <summary>Ends each thread after the task in hand. Tasks that wait are dropped.</summary>
    public abstract void Stop();

    protected override void OnDestroy()
    {
        ThreadSystem.isRunning = false;
        Stop();
    }

    /// <summary>
    /// Starts a thread from another one: a start waits until the new thread runs, and the main thread has better to do
    /// while a game starts. Tasks handed in meanwhile wait for it.
    /// </summary>
    private protected static void StartThread(int id, ThreadStart loop) => ThreadPool.UnsafeQueueUserWorkItem(
        static thread => thread.Start(),
        new Thread(loop) { Name = $"_background_thread_{id}__", IsBackground = true },
        preferLocal: false);

    private protected string Describe(IEnumerable<(int Id, object? State)> workers)
    {
        _sb.Clear().Append(CultureInfo.InvariantCulture, $"total : {countTasks} \r\n");
        foreach (var (id, state) in workers)
            _sb.Append(CultureInfo.InvariantCulture, $"thread [{id}], {state} \r\n");
        return _sb.ToString();
    }
}

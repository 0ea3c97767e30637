/*
 * Shares one locked queue among all workers. AddTask enqueues and wakes one waiting thread; each
 * thread's Loop alternates between Take, which blocks until there is a task or the pool stops, and
 * ThreadSystem.run_action, which runs the task outside the lock. The lock guards the queue, the
 * stop flag and the changes to each worker's current task.
 */
namespace vorn.utils.task;

/// <summary>Keeps one queue of tasks, from which whichever worker is idle takes the oldest.</summary>
public class WorkerTaskQueue : WorkerThreadPool
{
    private readonly object _locker = new();
    private readonly Queue<IThreadTask> _queue = [];
    private readonly List<task_worker> _workers = [];
    private bool _stoped;

    public override int countTasks
    {
        get
        {
            // Take moves a task from queue to worker under this same lock, so it is counted once:
            // 3 waiting and 2 running give 5.
            lock (_locker)
                return _queue.Count + _workers.Count(worker => worker.running);
        }
    }

    public override void AddTask(IThreadTask t)
    {
        lock (_locker)
        {
            _queue.Enqueue(t);
            Monitor.Pulse(_locker);
        }
    }

    public override string GetStatus() => Describe(_workers.Select(worker => (worker.id, (object?)worker.task)));

    public override void Work(int cnt)
    {
        for (var id = 0; id < cnt; id++)
        {
            var worker = new task_worker(id);
            lock (_locker)
                _workers.Add(worker);
            StartThread(id, () => Loop(worker));
        }
    }

    public override void Stop()
    {
        lock (_locker)
        {
            _stoped = true;
            // Wakes every waiting thread, since each must see the flag to end.
            Monitor.PulseAll(_locker);
        }
    }

    private void Loop(task_worker worker)
    {
        while (Take(worker) is { } task)
            ThreadSystem.run_action(task);
    }

    /// <summary>Waits for a task; none once the pool has stopped.</summary>
    private IThreadTask? Take(task_worker worker)
    {
        lock (_locker)
        {
            // Marks the worker as idle while it waits.
            worker.task = null;
            // Checked again after each wake, because another worker may have taken the task first.
            // On a stop the task stays null, which ends Loop.
            while (!_stoped && !IsDestroyed && !_queue.TryDequeue(out worker.task))
                Monitor.Wait(_locker);
            return worker.task;
        }
    }

    private sealed class task_worker(int id)
    {
        public readonly int id = id;
        public IThreadTask? task;

        public bool running => task is not null;
    }
}

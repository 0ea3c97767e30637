/*
 * Spreads tasks over workers that each own a list and a thread. AddTask picks a worker by a
 * running counter and appends to its shared list; the worker's loop wakes about every 5 ms, moves
 * that list into a private one and runs it through ThreadSystem.run_action. A slow task therefore
 * holds up the later tasks of its own worker, even while others are idle.
 */
using System.Diagnostics;

namespace vorn.utils.task;

/// <summary>Hands tasks to its workers in turn. Each worker runs its own in the order in which they came.</summary>
public class WorkerTaskArray : WorkerThreadPool
{
    private static int task_idx;

    private task_worker[] _workers = [];
    /// <summary>
    /// Volatile, because the loops read it without a lock.
    /// </summary>
    private volatile bool _stoped;

    public override int countTasks => _workers.Sum(worker => worker.countTasks);

    private bool IsWorking => !_stoped && !IsDestroyed;

    public override void AddTask(IThreadTask t)
    {
        // One snapshot, so that the length and the index refer to the same array.
        var workers = _workers;
        if (workers.Length == 0)
            return;

        // Unsigned, because the counter wraps round.
        var turn = (uint)Interlocked.Increment(ref task_idx);
        // With 7 workers, turn 2147483647 gives worker 1, and the next, negative as an int but
        // 2147483648 here, gives worker 2.
        workers[turn % workers.Length].Add(t);
    }

    public override string GetStatus() => Describe(_workers.Select(worker => (worker.id, (object?)worker.countTasks)));

    public override void Work(int cnt)
    {
        // A plain loop: a query over a range of numbers would be compiled at the start, on the main thread.
        var workers = new task_worker[cnt];
        for (var id = 0; id < cnt; id++)
            workers[id] = new task_worker(this, id);

        // Set only once it is filled, so that AddTask finds no empty slot.
        _workers = workers;
        foreach (var worker in workers)
            StartThread(worker.id, worker.Loop);
    }

    public override void Stop() => _stoped = true;

    private sealed class task_worker(WorkerTaskArray _me, int id)
    {
        private static readonly TimeSpan _sleep = TimeSpan.FromMilliseconds(5);

        public readonly int id = id;

        private readonly Lock _root = new();
        private readonly SimpleList<IThreadTask> _sharedList = [];
        private readonly SimpleList<IThreadTask> _safeList = [];

        public int countTasks
        {
            get
            {
                // A batch counts in full until its last task has ended: 3 done out of 5 still
                // count as 5.
                lock (_root)
                    return _safeList.Count + _sharedList.Count;
            }
        }

        public void Add(IThreadTask task)
        {
            lock (_root)
                _sharedList.Add(task);
        }

        public void Loop()
        {
            var sinceCheck = Stopwatch.StartNew();
            while (_me.IsWorking)
            {
                // After a batch of 2 ms it sleeps the remaining 3; after one of 8 ms it goes on at
                // once.
                var rest = _sleep - sinceCheck.Elapsed;
                if (rest > TimeSpan.Zero)
                    Thread.Sleep((int)Math.Ceiling(rest.TotalMilliseconds));

                sinceCheck.Restart();
                RunBatch();
            }
        }

        private void RunBatch()
        {
            // The lock covers only the move, so callbacks run outside it and may hand in tasks
            // themselves; those wait for the next batch.
            lock (_root)
            {
                _safeList.AddRange(_sharedList);
                _sharedList.Clear();
            }

            for (var i = 0; i < _safeList.Count && _me.IsWorking; i++)
                ThreadSystem.run_action(_safeList[i]);
            _safeList.Clear();
        }
    }
}

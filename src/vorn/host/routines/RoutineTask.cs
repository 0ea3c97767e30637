using System.Collections;
using System.Runtime.ExceptionServices;

namespace vorn.utils.task;

/// <summary>
/// A routine that the frame driver steps once a frame on the main thread; what it yields is not looked at. The class
/// also takes the callbacks that other threads post to the main thread.
/// </summary>
public sealed class RoutineTask
{
    private static readonly List<RoutineTask> s_tasks = [];
    private static readonly Lock main_thread_lock = new();
    private static readonly Queue<Action> s_main_cb = [];
    private static bool updating;

    private readonly EngineObject? _owner;
    private readonly bool _requireOwner;
    private readonly LifeMode _life;
    private IEnumerator? _process;
    private bool _done;
    private bool _stepping;

    private RoutineTask(EngineObject? owner, IEnumerator routine, LifeMode life)
    {
        _owner = owner;
        _requireOwner = owner.IsAlive();
        _process = routine;
        _life = life;
    }

    /// <summary>Whether the routine has ended, failed or been stopped.</summary>
    public bool isDone => _done;

    public static RoutineTask? StartRoutine(IEnumerator routine) => StartRoutine(null, routine, LifeMode.LongLife);

    public static RoutineTask? StartRoutine(IEnumerator routine, LifeMode mode) => StartRoutine(null, routine, mode);

    public static RoutineTask? StartRoutine(EngineObject? owner, IEnumerator routine) =>
        StartRoutine(owner, routine, LifeMode.LongLife);

    /// <summary>
    /// Takes the routine's first step at once, and gives none when that finished it. It ends when its owner is
    /// destroyed.
    /// </summary>
    public static RoutineTask? StartRoutine(EngineObject? owner, IEnumerator routine, LifeMode mode)
    {
        var task = new RoutineTask(owner, routine, mode);
        task.Step();
        if (task._done)
            return null;

        s_tasks.Add(task);
        return task;
    }

    /// <summary>
    /// Ends every routine of a life mode. When finally blocks throw, the other routines still end; the first exception
    /// then passes on and the later ones are logged.
    /// </summary>
    public static void StopRoutine(LifeMode life)
    {
        // The routines' finally blocks run here, and may start or stop routines themselves.
        ExceptionDispatchInfo? failure = null;
        foreach (var task in s_tasks.FindAll(task => task._life == life))
        {
            try
            {
                task.Cancel();
            }
            catch (Exception exception)
            {
                if (failure is null)
                    failure = ExceptionDispatchInfo.Capture(exception);
                else
                    GlobalLogger.Error(exception);
            }
        }

        if (!updating)
            RemoveFinished();
        failure?.Throw();
    }

    /// <summary>Has a callback run on the main thread, after the frame's routines. Any thread may call it.</summary>
    public static void BackMainThread(Action a)
    {
        lock (main_thread_lock)
            s_main_cb.Enqueue(a);
    }

    /// <summary>A routine that ends when some unscaled time has passed since its first step.</summary>
    public static IEnumerator Delay(float duration)
    {
        var start = Time.Unscaled;
        while (Time.Unscaled - start < duration)
            yield return null;
    }

    public static void Update()
    {
        updating = true;
        RemoveFinished();
        for (var i = 0; i < s_tasks.Count; i++)
            s_tasks[i].Step();
        RemoveFinished();
        updating = false;

        RunPosted();
    }

    /// <summary>Ends the routine and disposes it, which runs its finally blocks. Doing so again does nothing.</summary>
    public void Cancel()
    {
        _done = true;

        // A routine that stops itself is disposed once its step has returned.
        if (!_stepping)
            Release();
    }

    private static void RemoveFinished() => s_tasks.RemoveAll(static task => task._done);

    /// <summary>Takes the callbacks one by one, so that those after one that throws wait for the next frame.</summary>
    private static void RunPosted()
    {
        int due;
        lock (main_thread_lock)
            due = s_main_cb.Count;

        for (; due > 0; due--)
        {
            Action? next;
            lock (main_thread_lock)
                s_main_cb.TryDequeue(out next);
            next?.Invoke();
        }
    }

    private void Step()
    {
        if (_requireOwner && !_owner.IsAlive())
            Cancel();
        if (_done || _process is null)
            return;

        var goesOn = false;
        _stepping = true;
        try
        {
            goesOn = _process.MoveNext();
        }
        finally
        {
            _stepping = false;
            _done |= !goesOn;
            if (_done)
                Release();
        }
    }

    private void Release()
    {
        var process = _process;
        _process = null;
        (process as IDisposable)?.Dispose();
    }
}

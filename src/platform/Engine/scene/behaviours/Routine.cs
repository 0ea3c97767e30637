using System.Collections;

namespace Platform.Engine;

/// <summary>A running routine of a behaviour; see <see cref="Behaviour.StartRoutine"/>.</summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Behaviour owner;
    private IEnumerator steps;
    private Stack<IEnumerator>? callers;
    private object? awaited;
    private double wakeTime;
    private long lastFrame;
    private bool stepping;
    private bool disposed;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public bool IsDone { get; private set; }

    private bool IsWaiting => awaited switch
    {
        Wait wait => wait.Now < wakeTime,
        Routine routine => !routine.IsDone,
        Operation operation => !operation.IsDone,
        _ => false,
    };

    /// <summary>
    /// Ends the routine where it stands, and disposes its steps innermost first, which runs their finally blocks.
    /// Doing so again does nothing.
    /// </summary>
    public void Stop()
    {
        owner.Forget(this);
        Halt();

        // Steps that are running cannot be disposed: a routine that stops itself is disposed after its step.
        if (!stepping)
            DisposeSteps();
    }

    /// <summary>Ends the routine but leaves its steps to <see cref="Stop"/>, which its owner calls soon after.</summary>
    internal void Halt() => IsDone = true;

    internal static void StepAll()
    {
        for (int i = 0, end = Running.Count; i < end; i++)
        {
            var routine = Running[i];
            if (!routine.IsDone && routine.lastFrame != Time.FrameCount && !routine.IsWaiting)
                routine.Step();
        }

        Running.RemoveAll(static routine => routine.IsDone);
    }

    internal void Start()
    {
        Step();
        if (!IsDone)
            Running.Add(this);
    }

    private void Step()
    {
        lastFrame = Time.FrameCount;
        stepping = true;
        try
        {
            RunToNextPause();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, owner);
        }
        finally
        {
            stepping = false;
        }

        if (IsDone)
            DisposeSteps();
    }

    private void DisposeSteps()
    {
        if (disposed)
            return;

        disposed = true;
        Dispose(steps);
        while (callers is not null && callers.TryPop(out var caller))
            Dispose(caller);
    }

    /// <summary>One step's failure to clean up leaves those around it to clean up all the same.</summary>
    private void Dispose(IEnumerator finished)
    {
        try
        {
            (finished as IDisposable)?.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
        }
    }

    private void RunToNextPause()
    {
        while (!IsDone)
        {
            if (!steps.MoveNext())
            {
                if (callers is { Count: > 0 })
                {
                    var finished = steps;
                    steps = callers.Pop();
                    Dispose(finished);
                }
                else
                {
                    Stop();
                }
            }
            else if (steps.Current is IEnumerator inner)
            {
                (callers ??= []).Push(steps);
                steps = inner;
            }
            else
            {
                awaited = steps.Current;
                if (awaited is Wait wait)
                    wakeTime = wait.Now + wait.Duration;
                return;
            }
        }
    }
}

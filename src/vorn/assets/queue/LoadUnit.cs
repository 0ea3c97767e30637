using System.Collections;

namespace vorn.net.http;

/// <summary>Runs one request at a time, with up to three attempts a second apart.</summary>
public class LoadUnit
{
    private const int Attempts = 3;
    private const float RetryDelay = 1;

    public Action<LoadUnit>? onDone;
    public Request? request;

    private RoutineTask? _routine;

    public void Start()
    {
        request!.progressBar?.Add(request);
        stop_routine();

        // A request that ends in its first step hands the unit on, and the handle is then the next request's.
        if (RoutineTask.StartRoutine(load_process()) is { } routine)
            _routine = routine;
    }

    public IEnumerator load_process()
    {
        var req = request!;
        for (var number = 1; ; number++)
        {
            using var attempt = new LoadAttempt(req);
            while (attempt.Step())
                yield return null;

            attempt.NoteCause();
            if (!attempt.Failed || attempt.IsFinal || number == Attempts)
            {
                Finish(req, attempt.Failed);
                yield break;
            }

            GlobalLogger.Warn($"Loading warn: retry={number}\r\nurl={req.url}");
            var pause = RoutineTask.Delay(RetryDelay);
            while (pause.MoveNext())
                yield return null;
        }
    }

    public void stop_routine()
    {
        _routine?.Cancel();
        _routine = null;
    }

    public void Clear()
    {
        stop_routine();
        onDone = null;
        request = null;
    }

    private void Finish(Request req, bool failed)
    {
        _routine = null;
        try
        {
            if (!failed)
                return;

            GlobalLogger.Error($"Loading error: url = {req.url}, all retry complete");
            req.IsSettled = true;
            req.HandleError();
        }
        finally
        {
            onDone?.Invoke(this);
        }
    }
}

using System.Collections;
using vorn.utils.log;
using vorn.utils.task;
using vorn.utils.tween;

/// <summary>What the tests run inside the player's process; the runtime needs this name.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(EndToEndTests.Trials.Variable) is { } trial)
            Environment.Exit(EndToEndTests.Trials.Run(trial));
        else if (Environment.GetEnvironmentVariable("GAME") == "tween")
            Scenes.SceneLoaded += _ => PlayFirstTween();
        else if (Environment.GetEnvironmentVariable("GAME") == "published")
            Log.MessageLogged += QuitOnceSettled;
        else
            AskAWorker();
    }

    /// <summary>Ends a run at its first error, or once a screen of the sample has run for a while.</summary>
    private static void QuitOnceSettled(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            Application.Quit();
        else if (message.StartsWith("screen ", StringComparison.Ordinal))
            RoutineTask.StartRoutine(QuitAfter(frames: 20));
    }

    private static IEnumerator QuitAfter(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            yield return null;

        Application.Quit();
    }

    private static void PlayFirstTween()
    {
        var tween = TweenLite<float>.Obtain().SetDuration(1).SetDelay(3600).Play();
        Application.Quitting += () => Log.Info($"{tween.state}");
    }

    private static void AskAWorker()
    {
        Application.Quitting += () => GlobalLogger.Log("goodbye");
        Scenes.SceneLoaded += scene =>
        {
            GameTicker.Start();

            // Were this the thread system's first use, it would take a pool thread for the main thread.
            _ = Task.Run(() => ThreadSystem.Run(Work));
        };
    }

    private static void Work()
    {
        var worker = Thread.CurrentThread.Name;
        RoutineTask.BackMainThread(() =>
        {
            GlobalLogger.Log($"from {worker} to {Thread.CurrentThread.Name}");
            Application.Quit();
        });
    }
}

using vorn.utils.log;
using vorn.utils.task;
using vorn.utils.tween;

/// <summary>The games of <see cref="EndToEndTests.PlayerFrameworkTests"/>; the runtime needs this name.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable("GAME") == "tween")
            Scenes.SceneLoaded += _ => PlayFirstTween();
        else
            AskAWorker();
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

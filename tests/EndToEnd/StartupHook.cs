using vorn.utils.log;
using vorn.utils.task;

/// <summary>A game for <see cref="EndToEndTests.PlayerFrameworkTests"/>; the runtime finds it by this name.</summary>
internal static class StartupHook
{
    public static void Initialize()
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

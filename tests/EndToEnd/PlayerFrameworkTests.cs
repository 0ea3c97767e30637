/*
 * Each test starts the real player in a process of its own, with StartupHook loaded through
 * DOTNET_STARTUP_HOOKS and its scenario picked by the GAME variable. The shipped scene holds no
 * objects, so the expected lines come from what the hook logs.
 */
namespace EndToEndTests;

public sealed class PlayerFrameworkTests : EngineTest
{
    [Fact]
    public void Frames_bring_a_workers_result_to_the_main_thread_and_the_last_words_are_printed() =>
        Assert.Equal(["[GlobalLog]from _background_thread_1__ to main", "[GlobalLog]goodbye"], LinesOf("worker"));

    /// <summary>
    /// The hook gives the tween a delay of 3600 seconds, so a run of three frames must quit with it
    /// still STARTED.
    /// </summary>
    [Fact]
    public void The_first_tween_of_a_process_keeps_its_delay() =>
        Assert.Equal(["STARTED"], LinesOf("tween", "--frames", "3"));

    private static string[] LinesOf(string game, params string[] arguments)
    {
        new BundleWriter().Add("boot.scene.json", """{ "objects": [] }""").Save($"{Folders.Shipped}/boot.bundle");

        var result = PlayerProcess.Run(
            ["--shipped", Folders.Shipped, "--data", Folders.Persistent, .. arguments],
            ("DOTNET_STARTUP_HOOKS", typeof(StartupHook).Assembly.Location),
            ("GAME", game));

        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        return result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}

namespace EndToEndTests;

public sealed class PlayerFrameworkTests : EngineTest
{
    [Fact]
    public void Frames_bring_a_workers_result_to_the_main_thread_and_the_last_words_are_printed()
    {
        new BundleWriter().Add("boot.scene.json", """{ "objects": [] }""").Save($"{Folders.Shipped}/boot.bundle");

        var result = PlayerProcess.Run(
            ["--shipped", Folders.Shipped, "--data", Folders.Persistent],
            ("DOTNET_STARTUP_HOOKS", typeof(StartupHook).Assembly.Location));

        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        Assert.Equal(
            ["[GlobalLog]from _background_thread_1__ to main", "[GlobalLog]goodbye"],
            result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}

/*
 * Plays the sample in a window on a virtual display, clicking at fixed positions and waiting for
 * the player's printed lines between clicks. The first run must win, upload its save and quit. Two
 * later runs then look for that save, one from an empty data folder and one with the server's
 * records deleted.
 */
namespace EndToEndTests;

public sealed class ArenaWindowTests : SampleTest
{
    /// <summary>
    /// Pixel positions on the 1280 by 720 display, so a change of layout or size moves the targets.
    /// </summary>
    private const string AmongTheRaiders = "640 280";
    private const string SettingsButton = "1200 684";
    private const string QuitButton = "760 446";

    [Fact]
    public void A_new_player_updates_wins_a_fight_quits_and_finds_the_save_here_and_on_another_device()
    {
        string saved;
        using (var display = new VirtualDisplay(1280, 720))
        {
            using var player = new PlayerProcess(
                ["--shipped", Folders.Shipped, "--data", $"{Temp}/data"],
                ("SDL_VIDEO_DRIVER", "x11"),
                ("DISPLAY", display.Name));
            player.WaitForLine("screen arena");
            Assert.Contains(Server.Requests, request => request.Path.Contains("hotfix", StringComparison.Ordinal));

            Send(display, $"search --sync --name Vorn windowfocus --sync mousemove {AmongTheRaiders} click 1");
            player.WaitForLine("saved victories: 1");
            // Quitting before the upload would leave the other device nothing to load.
            StepUntil(() => Server.Requests.Any(request => request.Path == "/upload_file"));
            Send(display, $"mousemove {SettingsButton} click 1");
            player.WaitForLine("settings opened");
            Send(display, $"mousemove {QuitButton} click 1");

            var result = player.WaitForExit();
            Assert.Equal((0, ""), (result.ExitCode, result.Errors));
            saved = result.Output.Split('\n').Last(line => line.StartsWith("saved ", StringComparison.Ordinal));
        }

        Assert.Contains("loaded victories: ", Play("another device").Output);

        // With the records gone, only the local data folder can supply the numbers last saved.
        Directory.Delete(ServerRecords, recursive: true);
        Assert.Contains($"loaded {saved["saved ".Length..]}\n", Play().Output);
    }

    private static void Send(VirtualDisplay display, string command)
    {
        using var sender = display.Send(command);
        sender.WaitForExit();
    }
}

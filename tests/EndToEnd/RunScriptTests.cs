/*
 * Runs the repository's run script through bash with --help, offscreen and without sound, and
 * checks that only the player's help comes out.
 */
using System.Diagnostics;

namespace EndToEndTests;

/// <summary>The README's ./run, as a newcomer types it.</summary>
public sealed class RunScriptTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    [Fact]
    public void Asked_for_help_it_prints_the_players_help_and_nothing_else()
    {
        var start = new ProcessStartInfo("bash", [Path.Join(Guide.Repository, "run"), "--help"])
        {
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };

        var (exitCode, output, errors) = Command.Run(start, Patience);

        Assert.Equal((0, ""), (exitCode, errors));
        // The help has to start at the very first character, so anything the script or a build
        // prints to the output before it fails the test.
        Assert.StartsWith("Runs a Vorn game in a window.\n\nUsage: player [options] [--]", output);
        Assert.Contains("The game's own options:\n", output);
        Assert.DoesNotContain("Release", output);
    }
}

/*
 * Plays a looping two-sample sound through the real player twice, once into a file that stands for
 * the sound card and once with no device to open, and judges the runs by that file and by the
 * error stream.
 */
namespace EndToEndTests;

public sealed class PlayerSoundTests : EngineTest
{
    private const string Scene = """
        { "objects": [{ "components": { "AudioSource": { "clip": "buzz.wav", "playOnStart": true, "loop": true } } }] }
        """;

    // Two 8-bit samples of mono at 8000 Hz.
    private static readonly byte[] Buzz =
    [
        .. "RIFF"u8, 38, 0, 0, 0, .. "WAVE"u8,
        .. "fmt "u8, 16, 0, 0, 0, 1, 0, 1, 0, 0x40, 0x1F, 0, 0, 0x40, 0x1F, 0, 0, 1, 0, 8, 0,
        .. "data"u8, 2, 0, 0, 0, 192, 64,
    ];

    [Fact]
    public void A_scenes_sound_reaches_the_device_and_a_game_runs_without_one()
    {
        new BundleWriter().Add("boot.scene.json", Scene).Add("buzz.wav", Buzz).Save($"{Folders.Shipped}/boot.bundle");
        string[] arguments = ["--shipped", Folders.Shipped, "--data", Folders.Persistent, "--frames", "30"];
        var recording = $"{Temp}/heard.raw";

        PlayerProcess.Run(arguments, ("SDL_AUDIO_DRIVER", "disk"), ("SDL_AUDIO_DISK_OUTPUT_FILE", recording));
        // Unsigned 8-bit samples rest at 128, so 192 and 64 lie 64 above and below silence. One
        // byte other than zero shows that the clip was decoded and mixed.
        Assert.Contains(File.ReadAllBytes(recording), value => value != 0);

        // With no configuration ALSA knows of no device, and left to itself would say so too.
        var silent = PlayerProcess.Run(arguments, ("SDL_AUDIO_DRIVER", "alsa"), ("ALSA_CONFIG_PATH", "/dev/null"));
        Assert.Equal(0, silent.ExitCode);
        Assert.Contains("the game runs silently", Assert.Single(silent.Errors.Trim().Split('\n')));
    }
}

/*
 * Runs the packed sample in player processes and judges them by exit code, output and downloads.
 * Some tests edit the content and pack again without shipping, so that the next start finds an
 * update on the server. Others hand the player process to a method of Trials, named in an
 * environment variable.
 */
using Sample;

namespace EndToEndTests;

public sealed class SampleTests : SampleTest
{
    [Fact]
    public void Every_screen_opens_and_runs_without_an_error()
    {
        string[] screens = [Screens.Default, .. Pages.All.Select(page => page.Name)];

        // The runs are parallel, so each has a data folder of its own, named after its screen.
        var results =
            screens.AsParallel().Select(screen => (screen, Result: Play(screen, ["--screen", screen]))).ToArray();

        Assert.All(results, run =>
        {
            Assert.Equal((0, ""), (run.Result.ExitCode, run.Result.Errors));
            Assert.Contains($"screen {run.screen}", run.Result.Output);
        });
    }

    [Fact]
    public void A_changed_script_arrives_alone_and_stays_when_updates_are_turned_off()
    {
        Assert.Contains("hotfix.bytes", DownloadsOf(() => AssertPrints("scripts started")));
        // Both starts use the same data folder, so the second finds everything already there.
        Assert.Empty(DownloadsOf(() => AssertPrints("scripts started")));

        Edit("Lua/Main.lua", "scripts started", "scripts updated");
        Pack(ship: false, Assemblies);
        Assert.Equal(
            ["meta32.bytes", "meta64.bytes", "scripts.pack"], DownloadsOf(() => AssertPrints("scripts updated")));

        // The new scripts must now come from the data folder, since nothing may be downloaded.
        AllowUpdates(false);
        Assert.Empty(DownloadsOf(() => AssertPrints("scripts updated")));
    }

    [Fact]
    public void An_update_that_ends_between_the_script_index_and_its_pack_is_undone_at_the_next_start()
    {
        AssertPrints("scripts started");
        var index = $"{Temp}/data/cache/lua/meta64.bytes";
        var oldIndex = File.ReadAllBytes(index);
        string[] Packs() => Directory.GetFiles(Server.Folder!, "scripts.pack.*", SearchOption.AllDirectories);
        var oldPacks = Packs();
        Edit("Lua/Main.lua", "scripts started", "scripts updated to a release that never arrives whole");
        Pack(ship: false, Assemblies);
        // The one pack that the second Pack added is answered late: the handler waits up to a
        // minute for the index on disk to differ from the old one, then fails with 503. The player
        // thus stops with a new index and no pack to match it.
        Server.Serve(Packs().Except(oldPacks).Single()[Server.Folder!.Length..], _ =>
        {
            SpinWait.SpinUntil(() => !File.ReadAllBytes(index).SequenceEqual(oldIndex), TimeSpan.FromMinutes(1));
            return new Reply([]) { Status = 503 };
        });
        Assert.Equal(1, Play().ExitCode);

        // With updates off, the old scripts can come back only from what the device holds.
        AllowUpdates(false);

        AssertPrints("scripts started");
    }

    /// <summary>
    /// A change to the design fails here until the machine file is written again.
    /// </summary>
    [Fact]
    public void The_machine_file_is_that_of_the_current_design() =>
        Assert.Equal(MachineWriter.Write(RaiderDesign.Draft()), File.ReadAllBytes($"{Content}/{Raider.MachineFile}"));

    [Fact]
    public void A_memory_snapshot_names_the_static_field_that_holds_a_leaked_texture()
    {
        const string Leak = """
            using Platform.Engine;
            public static class Posters { private static readonly Texture Forgotten = new(4, 4) { Name = "poster" }; }
            """;
        // The extra assembly is both named in the boot scene and packed, so that its static field
        // exists in the running game.
        Edit("boot.scene.json", """["hotfix"]""", """["hotfix", "leak"]""");
        Pack(ship: true, [.. Assemblies, Compile("leak", Leak)]);

        RunTrial(nameof(Trials.Snapshot));

        var snapshot = Assert.Single(Directory.GetFiles($"{Temp}/data", "*.mem", SearchOption.AllDirectories));
        Assert.Matches(@"poster\[Texture\]\s+\[C\]Posters\s+\[F\]Forgotten", File.ReadAllText(snapshot));
    }

    [Fact]
    public void The_settings_stop_the_fight_and_keep_the_keyboard_to_themselves() => RunTrial(nameof(Trials.Pause));

    [Fact]
    public void The_arenas_steady_frames_allocate_nothing() => RunTrial(nameof(Trials.SteadyFrames));

    [Fact]
    public void Ten_thousand_frames_of_fights_run_without_a_collection() =>
        RunTrial(nameof(Trials.FightsWithoutCollection));

    [Fact]
    public void A_hundred_thousand_frames_of_play_and_screen_changes_leave_nothing_behind() =>
        RunTrial(nameof(Trials.LongPlay));

    /// <summary>
    /// Trials finds the method by this name through reflection, and reads the pages from the
    /// command line. It prints bad findings to the error stream, so any text there fails the test
    /// even when the exit code is 0.
    /// </summary>
    private void RunTrial(string name)
    {
        var pages = string.Join(',', Pages.All.Select(page => page.Name));

        var result = Play(arguments: ["--lang", "en_us", "--pages", pages], variable: (Trials.Variable, name));

        TestContext.Current.TestOutputHelper?.WriteLine(result.Output);
        Assert.True(result is { ExitCode: 0, Errors: "" }, result.Errors);
    }

    private void AssertPrints(string line)
    {
        var result = Play(arguments: ["--screen", "gallery", "--lang", "zh_cn"]);

        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        Assert.Contains(line, result.Output);
    }
}

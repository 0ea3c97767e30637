/*
 * Checks how a published player takes new code from a server: what it downloads, which code it
 * then runs, and what it reports when it cannot start. Ship installs release 1, Publish puts a
 * later release on the server without touching the installation, and AllowUpdates decides whether
 * the next Play may fetch it. The compiled game logs its release number and quits, so Outcome can
 * tell from the last output line which code ran. Runs hand state on through a data folder under
 * Temp, so the order of the Play calls within a test matters.
 */
using vorn.sys;

namespace EndToEndTests;

public sealed class UpdateTests : PublishedGameTest
{
    /// <summary>
    /// The text is the same in every release, which is why a later release is expected to bring
    /// hotfix.bytes without rules.bytes.
    /// </summary>
    private const string Rules = """public static class Rules { public static string Name() => "release"; }""";

    [Fact]
    public void An_unchanged_player_downloads_only_what_changed_and_runs_the_new_code()
    {
        Ship();
        AllowUpdates(false);
        Assert.Empty(DownloadsOf(() => Assert.Equal("release 1", Outcome(Play()))));

        AllowUpdates(true);
        // The first permitted update fetches both assemblies although the server still holds
        // release 1; the run after it finds them stored.
        Assert.Equal(["hotfix.bytes", "rules.bytes"], DownloadsOf(() => Assert.Equal("release 1", Outcome(Play()))));
        Assert.Empty(DownloadsOf(() => Assert.Equal("release 1", Outcome(Play()))));

        Publish(2);
        // The release number is compiled into hotfix, so that is the one assembly that differs.
        Assert.Equal(["hotfix.bytes"], DownloadsOf(() => Assert.Equal("release 2", Outcome(Play()))));

        Publish(3);
        AllowUpdates(false);
        // With updates off the player keeps the release 2 it has already fetched: it neither falls
        // back to the shipped release 1 nor notices release 3.
        Assert.Empty(DownloadsOf(() => Assert.Equal("release 2", Outcome(Play()))));

        // The time in the query is what gets the configuration past a cache.
        Assert.Matches(@"^/config\.json\?\d{13}$", Server.Requests[0].Target);
    }

    [Fact]
    public void A_kill_or_a_failed_write_at_any_step_leaves_a_player_that_starts_and_then_updates()
    {
        Ship();
        Assert.Equal("release 1", Outcome(Play()));
        Publish(2);

        List<string> victims = [];
        // Each pass moves the fault one step later in the start. The loop ends when the run meant
        // to be killed exits with 0, which means that the step lies beyond the last one a start
        // reaches.
        for (var (step, reached) = (1, true); reached; step++)
        {
            // AsOrdered keeps the killed run at index 0, where the end of the loop looks for it.
            // Each run gets its own copy of the data, so each fault strikes an update from release
            // 1 to release 2.
            var runs = new[] { FileFaults.KillVariable, FileFaults.FailVariable }.AsParallel().AsOrdered()
                .Select(fault => (Data: CopyOfData($"{fault}-{step}"), Fault: fault))
                .Select(run => (run.Data, Result: Play(run.Data, variable: (run.Fault, $"{step}"))))
                .ToArray();
            victims.AddRange(runs.Select(run => run.Data));
            reached = runs[0].Result.ExitCode != 0;
        }

        AllowUpdates(false);
        // Both releases have to turn up: early faults leave the old one in force and late faults
        // the new one. A victim that does not start would add an "exit ..." text and break the
        // equality.
        Assert.Equal(["release 1", "release 2"], OutcomesOf(victims));
        AllowUpdates(true);
        Assert.Equal(["release 2"], OutcomesOf(victims));
        Assert.Empty(StagedFilesIn(victims));
    }

    [Fact]
    public void A_start_clears_the_staged_files_that_a_killed_run_left_in_its_folders()
    {
        Ship();
        Assert.Equal("release 1", Outcome(Play()));
        string[] left = ["cache/asm/hotfix/rules.bytes.1.staged", "save/1/db.bin.2.staged", "runTime/log.3.staged"];
        // The fourth file lies outside the folders that a start clears and has to survive, which
        // shows that the clearing is not a sweep of the whole data folder.
        foreach (var file in (string[])[.. left, "other/4.staged"])
        {
            Directory.CreateDirectory(Path.GetDirectoryName($"{Temp}/data/{file}")!);
            File.WriteAllText($"{Temp}/data/{file}", "");

            // A start leaves what is as young as itself, and the clock of its start counts in hundredths of a second.
            File.SetLastWriteTimeUtc($"{Temp}/data/{file}", DateTime.UtcNow.AddSeconds(-1));
        }

        Assert.Equal("release 1", Outcome(Play()));

        Assert.Equal([$"{Temp}/data/other/4.staged"], StagedFilesIn(["data"]));
    }

    [Fact]
    public void A_cached_assembly_that_has_been_swapped_or_lost_is_fetched_again_before_it_runs()
    {
        Ship();
        Assert.Equal("release 1", Outcome(Play()));
        // Several files may match the pattern, and the largest is taken to be the assembly.
        var cached = Directory.GetFiles($"{Temp}/data/cache/asm/hotfix", "hotfix.*").MaxBy(file => file.Length)!;

        // The replacement is a valid assembly that would print "release 666" if it ran. Seeing
        // "release 1" together with a download shows that the swap was noticed before the code was
        // loaded.
        File.Copy(Build(666)[0], cached, overwrite: true);
        Assert.Equal(["hotfix.bytes"], DownloadsOf(() => Assert.Equal("release 1", Outcome(Play()))));
        File.Delete(cached);
        Assert.Equal(["hotfix.bytes"], DownloadsOf(() => Assert.Equal("release 1", Outcome(Play()))));
    }

    /// <summary>
    /// Each row holds JSON members for the starter's args, a text that the errors must contain and,
    /// where given, the exact explanation on the line after it. The uriIndex row points past the
    /// end, as the scene lists one address, at index 0.
    /// </summary>
    [Theory]
    [InlineData(
        "\"assemblies\": [\"rules\"]",
        "Assemly game is nil",
        "the entry point is looked for in the assembly hotfix, which is not among the args.assemblies of the boot " +
        "scene's GameStarter (rules)")]
    [InlineData("\"assemblies\": []", "Assemly game is nil")]
    [InlineData("\"assemblies\": [\"absent\"]", "read stream asm/hotfix/absent.bytes fail")]
    [InlineData("\"assemblies\": [\"junk\"]", "Assembly [junk] from buffer fail")]
    [InlineData(
        "\"assemblies\": [\"hotfix\"], \"activity\": \"Game.GameActivity\"",
        "Game.GameActivity is nil",
        "the assembly hotfix (asm/hotfix/hotfix.bytes) has no type Game.GameActivity; its types with a public static " +
        "Start(GameArguments) are main.GameActivity, main.Broken: name one as args.activity of the boot scene's " +
        "GameStarter")]
    [InlineData(
        "\"assemblies\": [\"hotfix\"], \"activity\": \"main.Shy\"",
        "main.Shy.Start is nil",
        "main.Shy in the assembly hotfix (asm/hotfix/hotfix.bytes) has no public static Start(GameArguments); add " +
        "one, or name another type as args.activity of the boot scene's GameStarter")]
    [InlineData("\"assemblies\": [\"hotfix\"], \"activity\": \"main.Broken\"", "TimeoutException: from the game")]
    [InlineData("\"uriIndex\": 1", "__none_config_uri__")]
    public void A_start_that_cannot_hand_over_says_why(string arguments, string reason, string? lookedFor = null)
    {
        // The packer refuses to ship a boot scene that names an assembly which it does not pack, so this one is put in
        // by hand, as a damaged installation would have it.
        Ship();
        // This replaces the boot bundle that Ship has just packed, so it has to come after Ship.
        new BundleWriter().Add("boot.scene.json", BootScene(arguments)).Save($"{Folders.Shipped}/boot.bundle");
        File.WriteAllText($"{Folders.Shipped}/asm/hotfix/junk.bytes", "no assembly");

        var lines = AssertFails(reason).Split('\n');

        // The line after the failure's says what was looked for, and where.
        var failure = Array.FindIndex(lines, line => line.Contains(reason, StringComparison.Ordinal));
        // AssertFails has already found the reason in the errors, so the index is not -1 as long
        // as the reason sits on a single line.
        if (lookedFor is not null)
            Assert.Equal($"caused by KeyNotFoundException: {lookedFor}", lines[failure + 1]);
    }

    /// <summary>
    /// A failed run becomes text as well, for example "exit 1: ..." with its errors, so a
    /// comparison with "release 1" fails with the cause in view.
    /// </summary>
    private static string Outcome(PlayerResult result) =>
        result.ExitCode == 0 ? result.Output.Trim().Split('\n')[^1].Trim() : $"exit {result.ExitCode}: {result.Errors}";

    private string[] StagedFilesIn(IEnumerable<string> folders) =>
        [.. folders.SelectMany(data => Directory.GetFiles($"{Temp}/{data}", "*.staged", SearchOption.AllDirectories))];

    /// <summary>
    /// Equal outcomes collapse into one and the rest are sorted, so the result does not depend on
    /// which parallel run ends first.
    /// </summary>
    private string[] OutcomesOf(IEnumerable<string> folders) =>
        [.. folders.AsParallel().Select(data => Outcome(Play(data))).Distinct().AsSequential().Order()];

    /// <summary>
    /// Beyond the reason, the errors must be free of the reflection wrapper and of stack trace
    /// lines, and no "release" in the output shows that the regular game did not run. The error
    /// text is returned for closer checks.
    /// </summary>
    private string AssertFails(string reason)
    {
        var result = Play();

        Assert.Contains(reason, result.Errors);
        Assert.DoesNotContain("TargetInvocationException", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.DoesNotContain("release", result.Output);
        Assert.Equal(1, result.ExitCode);
        return result.Errors;
    }

    private string CopyOfData(string name)
    {
        CopyFolder($"{Temp}/data", $"{Temp}/{name}");
        return name;
    }

    private void Ship()
    {
        File.WriteAllText($"{Content}/boot.scene.json", BootScene(""" "assemblies": ["hotfix", "rules"] """));
        Pack(ship: true, Build(1));
    }

    /// <summary>
    /// The arguments are inserted as raw JSON after configURIs and its comma, so they must be at
    /// least one complete member without a trailing comma.
    /// </summary>
    private string BootScene(string arguments) => $$"""
        { "objects": [{ "name": "Boot", "components": {
          "NativeBridge": {}, "GameStarter": { "args": { "configURIs": ["{{ConfigUrl}}"], {{arguments}} } } } }] }
        """;

    private void Publish(int release) => Pack(ship: false, Build(release));

    /// <summary>
    /// Returns hotfix first and rules second; the test that swaps the cached assembly relies on
    /// index 0. Rules is compiled first because hotfix refers to it.
    /// </summary>
    private string[] Build(int release)
    {
        var rules = Compile("rules", Rules);
        // Shy's Start has no modifier and is therefore private, which gives the case of a type
        // without a usable entry point. Broken has a proper one that raises, for the case of an
        // error from the game itself.
        var game = $$"""
            using Platform.Engine;
            using vorn.sys;
            namespace main;
            public class GameActivity
            {
                public static void Start(GameArguments args)
                {
                    Log.Info(args.root.Name == "Boot" ? Rules.Name() + " {{release}}" : "no root");
                    Application.Quit();
                }
            }
            public class Shy { static void Start(GameArguments args) { } }
            public class Broken
            {
                public static void Start(GameArguments args) => throw new System.TimeoutException("from the game");
            }
            """;
        return [Compile("hotfix", game, rules), rules];
    }
}

/*
 * Plays the sample game from a published player and judges it by exit code, error text and output.
 * The constructor copies the sample's content, points its boot scene at the test's own
 * configuration address and packs a shipped release, so each test starts from a fresh
 * installation. One test opens the screens side by side, while the other plays repeatedly in the
 * same data and compares what each run downloads.
 */
using System.Runtime.CompilerServices;
using Sample;

namespace EndToEndTests;

public sealed class SampleTests : PublishedGameTest
{
    public SampleTests()
    {
        CopyFolder(SampleContent(), Content);
        // The replacement is ordinal and does nothing when the text is absent, so this address has
        // to match the sample's boot scene character for character.
        Edit("boot.scene.json", "http://127.0.0.1:8470/config.json", ConfigUrl);
        Pack(ship: true, Assemblies, "asm", "lua", "bundles/assets/gallery");
    }

    private static string[] Assemblies => [typeof(Screens).Assembly.Location];

    [Fact]
    public void Every_screen_opens_and_runs_without_an_error()
    {
        string[] screens = [Screens.Default, .. Pages.All.Select(page => page.Name)];

        // The screen's name is also the first argument of Play, which names the run's data folder,
        // so parallel runs do not share one.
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
        // The run before has stored the release, so an unchanged server leaves nothing to fetch.
        Assert.Empty(DownloadsOf(() => AssertPrints("scripts started")));

        Edit("Lua/Main.lua", "scripts started", "scripts updated");
        // Without ship the installed player stays as it was, and the edited script can reach it
        // through an update alone.
        Pack(ship: false, Assemblies);
        Assert.Equal(
            ["meta32.bytes", "meta64.bytes", "scripts.pack"], DownloadsOf(() => AssertPrints("scripts updated")));

        AllowUpdates(false);
        Assert.Empty(DownloadsOf(() => AssertPrints("scripts updated")));
    }

    /// <summary>
    /// The compiler fills in the path of this source file. The first ".." takes off the file name
    /// and the other three climb from startup to the folder above tests.
    /// </summary>
    private static string SampleContent([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Join(thisFile, "../../../../sample/content"));

    private void Edit(string file, string text, string replacement) => File.WriteAllText(
        $"{Content}/{file}",
        File.ReadAllText($"{Content}/{file}").Replace(text, replacement, StringComparison.Ordinal));

    private void AssertPrints(string line)
    {
        var result = Play(arguments: ["--screen", "gallery", "--lang", "zh_cn"]);

        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        Assert.Contains(line, result.Output);
    }
}

/*
 * Covers the kinds of asset entry that are used directly, data files, diagrams, videos and
 * bundles, and the runner that executes registered binders. The entry tests put files into the
 * storage folder or pack them, read them through an entry and compare its state flags and content.
 * The binder tests register callbacks in BindRunner's static list and then run it by method flags,
 * once directly and once as a routine that needs frame steps to finish.
 */
using Platform.Native;

namespace FrameworkTests.Assets;

public class DataKindTests : FrameworkTest
{
    [Fact]
    public void A_data_file_that_was_missing_is_available_after_a_good_read()
    {
        var entry = new Asset_Buffer { file = "config/p.bytes", storge = AssetStorge.Persist };
        entry.Read();
        // A failed read still counts as done, so isDone alone does not tell whether there is data;
        // available does.
        Assert.Equal((true, false), (entry.isDone, entry.available));
        Assert.Contains("read error:Persist", Assert.Single(TakeLogged(LogType.Error)));

        // Data files are stored deflated and the entry inflates them, hence the plain 1, 2, 3 in
        // the buffer.
        FileTools.WriteFile(entry.Location() + entry.file, Zlib.Deflate([1, 2, 3]));
        entry.Read();
        Assert.True(entry.available);
        Assert.Equal([1, 2, 3], entry.buffer);
    }

    [Fact]
    public void A_diagram_can_be_listed_but_not_read()
    {
        var entry = new Asset_Diagram { file = "config/flow.bytes", storge = AssetStorge.Persist };
        FileTools.WriteFile(entry.Location() + entry.file, Zlib.Deflate([1, 2, 3]));

        // The file exists and is well formed, so the exception comes from the kind of entry and
        // not from missing data.
        var error = Assert.Throws<NotImplementedException>(entry.Read);
        Assert.Contains("config/flow.bytes cannot be read", error.Message);
        Assert.False(entry.available);
    }

    [Fact]
    public void No_entry_reaches_outside_its_root()
    {
        // Real files are placed where "../" leads, so the refusals below are not merely those of a
        // path with nothing at its end.
        Directory.CreateDirectory(FileTools.persistentCachePath);
        File.WriteAllBytes($"{Folders.Persistent}/secret", Zlib.Deflate([1]));
        new BundleWriter().Save($"{Folders.Persistent}/secret.bundle");
        var data = new Asset_Buffer { file = "../secret", storge = AssetStorge.Persist };
        var video = new Asset_Video { file = "../secret", storge = AssetStorge.Persist };
        Asset_Bundle[] bundles =
            [new() { file = "../secret.bundle", storge = AssetStorge.Persist }, new() { file = "../x" }];

        data.Read();
        bundles[0].Read();
        bundles[1].Load(true);

        Assert.Equal((true, null), (data.error, data.buffer));
        Assert.Equal(("", ""), (video.GetPlayUrl(), video.fullUrl));
        Assert.All(bundles, bundle => Assert.Equal(Asset_Bundle.Status.Error, bundle.status));
        // A refused load has to leave the count of running loads at zero, or code that waits for
        // the count would wait forever.
        Assert.Equal(0, Asset.loadingCount);
    }

    [Fact]
    public void A_shipped_video_is_copied_to_the_cache_to_be_played()
    {
        using var content = PackedContent.Install(("Assets/Res/Video/Intro.mp4", "frames"));

        // The lookup ignores case, and the copy in the cache gets a lower-case name without the
        // Assets/Res part.
        var path = Asset_Video.URL("Assets/Res/Video/INTRO.mp4");

        Assert.Equal(($"{FileTools.persistentCachePath}video/intro.mp4", "frames"), (path, File.ReadAllText(path)));
        // A web address is handed back as it is, whereas a name that the database lacks raises.
        Assert.Equal("https://example.com/a.mp4", Asset_Video.URL("https://example.com/a.mp4"));
        Assert.Equal("b.mp4 lost", Assert.Throws<KeyNotFoundException>(() => Asset_Video.URL("b.mp4")).Message);
    }

    [Fact]
    public void A_binder_runs_once_under_any_of_its_methods()
    {
        List<string> ran = [];
        BindRunner.Add(BindMethod.Tree, () => ran.Add("tree"));
        BindRunner.Add(BindMethod.Property, () => ran.Add("property"));
        BindRunner.Add(BindMethod.Machine | BindMethod.Lua, () => ran.Add("both"));

        // Lua matches the binder registered for Machine or Lua, so "both" runs here. The second
        // runner asks for Tree and Machine again but adds "property" alone, because the other two
        // have already run.
        new BindRunner(BindMethod.Tree | BindMethod.Lua).Bind();
        new BindRunner(BindMethod.Tree | BindMethod.Machine | BindMethod.Property).Bind();

        Assert.Equal(["tree", "both", "property"], ran);
    }

    [Fact]
    public void A_binder_that_raises_on_a_worker_does_not_hold_up_the_rest()
    {
        var runner = new BindRunner(BindMethod.Lua);
        // Starts as true, so the final check fails both when the second binder runs on the main
        // thread and when it does not run at all.
        var onMainThread = true;
        BindRunner.Add(BindMethod.Lua, () => throw new InvalidOperationException("broken binder"));
        BindRunner.Add(BindMethod.Lua, () => onMainThread = FrameLoop.IsMainThread);

        RoutineTask.StartRoutine(runner.BindAsync());
        StepUntil(() => TakeLogged(LogType.Error).Any(line => line.Contains("broken binder")));
        StepUntil(() => runner.isDone);

        Assert.False(onMainThread);
    }
}

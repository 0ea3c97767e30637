/*
 * Checks how GamePrelogin brings a game's downloaded files up to date, running the pipeline
 * against a loopback HTTP server and a cache folder on disk. The constructor points the pipeline
 * at that server and publishes release 1; a test then publishes, damages or misserves something
 * and calls Run, which steps the pipeline to its end or to a logged error. Results are read from
 * the record and version files, the static HotfixDll.caches and the server's list of requests. A
 * completed run writes the records, so a test that damages or republishes them starts with a
 * successful one.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using vorn.native;
using vorn.sys;
using vorn.ui;

namespace FrameworkTests;

public sealed class PreloginTests : FrameworkTest
{
    private const string Game = "asm/hotfix/hotfix.bytes";
    private const string Res = "/android/res";

    private readonly LoopbackServer server = new();

    public PreloginTests()
    {
        GamePrelogin.LocateRecords();
        NativeManager.debugConfigHttp = server.Serve("/config", $$"""{ "ResourceURL": "{{server.Url}}" }""");
        Publish(1, (Game, 1));
    }

    /// <summary>
    /// Worked out at each use, because it depends on the static cacheRoot and not on anything this
    /// instance holds.
    /// </summary>
    private static string RecordFile => $"{GamePrelogin.cacheRoot}/assembly_record.ver";

    private static string VersionFile => $"{GamePrelogin.cacheRoot}/assembly_verion.ver";

    public override void Dispose()
    {
        server.Dispose();
        HostServices.ResetAndroidBridge();
        // The caches are static, so without this the entries of one test would still be there in
        // the next.
        HotfixDll.caches = null;
        base.Dispose();
    }

    [Fact]
    public void An_update_writes_its_records_in_their_fixed_form()
    {
        Assert.True(Run());

        var hash = FileHash.ComputeMD5($"{Game} 1");
        var record = File.ReadAllText(RecordFile);
        // The 25 bytes are the 23 characters of the path, a space and the digit 1. Parsing drops
        // the layout of the file, so the indentation is checked separately on the raw text.
        Assert.Equal($$"""[{"id":"{{Game}}","hash":"{{hash}}","version":1,"fileSize":25}]""", $"{Json.Parse(record)}");
        Assert.Contains("\n        \"id\"", record);
        // Release 1 as a little-endian 64-bit number with eight more bytes after it, 16 in all.
        Assert.Equal([1, .. new byte[15]], File.ReadAllBytes(VersionFile));
        Assert.Equal(2, (int)Json.Parse(File.ReadAllText($"{GamePrelogin.cacheRoot}/aot_version.ver"))!["version"]);
        Assert.Equal($"{Game} 1", File.ReadAllText($"{GamePrelogin.cacheRoot}/{Game}.{hash}"));
        Assert.Null(AssetDB.instance);
    }

    /// <summary>
    /// The three edits give another version, the same JSON with a line break added, and the same
    /// JSON without its indented line break. The file must return to its exact first bytes even
    /// when the parsed version was right, so the text is what counts.
    /// </summary>
    [Theory]
    [InlineData("2", "1", "")]
    [InlineData("2", "2", "\n")]
    [InlineData("\n    ", "", "")]
    public void The_build_version_is_written_only_where_the_file_says_otherwise(string find, string put, string tail)
    {
        var file = $"{GamePrelogin.cacheRoot}/aot_version.ver";
        Assert.True(Run());
        var written = File.ReadAllBytes(file);
        Assert.Equal(2, (int)Json.Parse(Encoding.UTF8.GetString(written))!["version"]);

        File.WriteAllText(file, Encoding.UTF8.GetString(written).Replace(find, put, StringComparison.Ordinal) + tail);
        Assert.True(Run());
        Assert.Equal(written, File.ReadAllBytes(file));

        // Backdating the file shows whether a run touches it: a rewrite with equal bytes would
        // still move the time to the present.
        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, longAgo);
        Assert.True(Run());
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(file));
        Assert.Equal(written, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Release 6 offers rolled-back in version 4, below the cached 5, and leaves dropped out, so
    /// both stay at 5. Four files are fetched for release 5 and one, newer, for release 6, which
    /// makes five.
    /// </summary>
    [Fact]
    public void Only_newer_files_are_fetched_and_a_dropped_one_stays_recorded()
    {
        Publish(5, ("same", 5), ("rolled-back", 5), ("newer", 5), ("dropped", 5));
        Assert.True(Run());
        Publish(6, ("same", 5), ("rolled-back", 4), ("newer", 6));

        Assert.True(Run());

        Assert.Equal(
            ["same 5", "rolled-back 5", "newer 6", "dropped 5"],
            HotfixDll.caches!.Values.Select(cache => $"{cache.id} {cache.version}"));
        // A published file's address ends in a dot and a 32-digit digest, an extension of 33
        // characters. That length tells it from version.ver and bundle.ver.
        Assert.Equal(5, server.Requests.Count(request => Path.GetExtension(request.Path).Length > 32));
    }

    /// <summary>
    /// The damaged file lies between two sound ones, so the order of the keys shows that it returns
    /// to its old place and that its neighbours are kept.
    /// </summary>
    [Theory]
    [InlineData("swapped")]
    [InlineData("lost")]
    [InlineData("replaced by a folder")]
    [InlineData("replaced by a link to nothing")]
    public void A_cached_file_that_was_changed_or_lost_counts_as_absent_and_is_fetched_again(string damage)
    {
        Publish(1, ("first", 1), (Game, 1), ("last", 1));
        Assert.True(Run());
        var (record, version) = (File.ReadAllText(RecordFile), File.ReadAllBytes(VersionFile));
        var cached = $"{GamePrelogin.cacheRoot}/{Game}.{FileHash.ComputeMD5($"{Game} 1")}";
        if (damage == "swapped")
            File.WriteAllText(cached, "swapped");
        else
            File.Delete(cached);
        // The file inside matters: a plain, non-recursive delete refuses a folder that is not
        // empty.
        if (damage == "replaced by a folder")
            File.WriteAllText($"{Directory.CreateDirectory(cached)}/inside", "");
        // The name is taken, although there is no content to read behind it.
        if (damage == "replaced by a link to nothing")
            File.CreateSymbolicLink(cached, $"{cached}.gone");

        var config = NativeManager.debugConfigHttp;
        NativeManager.debugConfigHttp = server.Serve("/off", $$"""{ "RemoteURL": "{{server.Url}}" }""");
        Assert.True(Run());
        Assert.Equal(["first", "last"], HotfixDll.caches!.Keys);

        NativeManager.debugConfigHttp = config;
        var fetched = server.Requests.Length;
        Assert.True(Run());

        Assert.Equal(["first", Game, "last"], HotfixDll.caches!.Keys);
        Assert.Equal($"{Game} 1", File.ReadAllText(cached));
        Assert.Equal(record, File.ReadAllText(RecordFile));
        Assert.Equal(version, File.ReadAllBytes(VersionFile));
        Assert.Single(server.Requests[fetched..], request => Path.GetExtension(request.Path).Length > 32);
        var warnings = TakeLogged(LogType.Warning);
        // One warning from each of the two runs that met the damaged file.
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, line => Assert.Contains($"{Game}.", line));
    }

    /// <summary>
    /// The release number stays 1, so version 2 of first and the new file added are passed over.
    /// The lost file is fetched all the same, because its recorded copy is gone from disk.
    /// </summary>
    [Fact]
    public void Within_one_release_only_the_damaged_file_is_fetched_again()
    {
        Publish(1, ("first", 1), (Game, 1));
        Assert.True(Run());
        File.Delete($"{GamePrelogin.cacheRoot}/{Game}.{FileHash.ComputeMD5($"{Game} 1")}");
        Publish(1, ("first", 2), (Game, 1), ("added", 1));
        var fetched = server.Requests.Length;

        Assert.True(Run());

        Assert.Equal(["first 1", $"{Game} 1"], HotfixDll.caches!.Values.Select(cache => $"{cache.id} {cache.version}"));
        Assert.Single(server.Requests[fetched..], request => Path.GetExtension(request.Path).Length > 32);
    }

    /// <summary>
    /// A stopped pipeline keeps yielding instead of finishing, which Run reports as false. No
    /// record may claim the release at that point, or the next pipeline could take it as installed
    /// and not fetch the file.
    /// </summary>
    [Theory]
    [InlineData("config", Misbehaviour.ErrorStatus, "load config fail")]
    [InlineData("config", Misbehaviour.HtmlPage, "load config fail")]
    [InlineData("version.ver", Misbehaviour.HtmlPage, "vorn.sys.Prelogin_LoadVersion error: url http")]
    [InlineData("bundle.ver", Misbehaviour.WrongBytes, "Prelogin_LoadAssetDB error: remote bundle.ver download error")]
    [InlineData("hotfix.bytes", Misbehaviour.WrongBytes, "error: load status , done 1, error:1, total:1")]
    public void A_bad_reply_stops_the_pipeline_for_good_and_records_nothing(string file, Misbehaviour how, string line)
    {
        server.Misbehave(how, file);

        Assert.False(Run(untilError: line));
        Assert.False(File.Exists(RecordFile) || File.Exists(VersionFile));

        server.Behave();
        Assert.True(Run());
        Assert.Equal([Game], HotfixDll.caches!.Keys);
    }

    /// <summary>
    /// Both text and cause are regular expressions: text matches a whole error line, cause the end
    /// of the next one, after the address. For the cut JSON, "[1, 2" is five bytes long, so the
    /// parser gives up at position 5. For the damaged file, \1 repeats the digest captured from the
    /// address, which must be the expected one.
    /// </summary>
    [Theory]
    [InlineData("error status", "load config fail", @"config\?\d+: the server answered HTTP 500 \w+")]
    [InlineData("no server", "load config fail", @"config\?\d+: the server cannot be reached \(Connection refused\)")]
    [InlineData(
        "not JSON",
        "load config fail",
        @"config\?\d+: the reply is not JSON: 'P' is an invalid start of a value\. "
            + @"LineNumber: 0 \| BytePositionInLine: 0\.")]
    [InlineData("a number", "load config fail", @"config\?\d+: the reply holds no JSON object or array")]
    [InlineData("empty", "load config fail", @"config\?\d+: the reply is not JSON: it is empty")]
    [InlineData(
        "cut JSON",
        "ResourceURL lost",
        @"config\?\d+: the reply is not JSON: .+ LineNumber: 0 \| BytePositionInLine: 5\.")]
    [InlineData(
        "web page",
        @"vorn.sys.Prelogin_LoadVersion error: url \S+ is Invalid",
        "version.ver: 41 bytes arrived, where a version file has 16")]
    [InlineData(
        "damaged file",
        "asm/hotfix/hotfix.bytes load fail",
        @"hotfix\.bytes\.(\w{32}): the digest is \w{32}, but \1 was expected")]
    public void A_failure_is_followed_by_one_line_with_the_address_and_the_cause(string how, string text, string cause)
    {
        switch (how)
        {
            case "error status": server.Misbehave(Misbehaviour.ErrorStatus, "config"); break;
            // The expected "Connection refused" holds as long as nothing listens on this local
            // port.
            case "no server": NativeManager.debugConfigHttp = "http://127.0.0.1:9/config"; break;
            case "not JSON": server.Serve("/config", "Please sign in."); break;
            case "cut JSON": server.Serve("/config", "[1, 2"); break;
            case "a number": server.Serve("/config", "5"); break;
            case "empty": server.Serve("/config", ""); break;
            case "web page": server.Misbehave(Misbehaviour.HtmlPage, "version.ver"); break;
            default: server.Misbehave(Misbehaviour.WrongBytes, "hotfix.bytes"); break;
        }

        IEnumerator steps = new GamePrelogin().Start();
        var head = Regex.Escape(GlobalLogger.HEAD);
        List<string> lines = [];
        var explained = -1;

        // A download's worker logs the failure and then its cause, and a frame may take the first before the second.
        StepUntil(
            () =>
            {
                steps.MoveNext();
                lines.AddRange(TakeLogged(LogType.Error).Select(CallStacks.Without));
                // Nothing before the cause may add a capturing group, since \1 counts groups from
                // the start of the whole pattern.
                explained = lines.FindIndex(line => Regex.IsMatch(line, $@"^{head}http://127\.0\.0\.1:\d+/\S*{cause}$"));
                return explained >= 0;
            },
            seconds: 0.25);

        // Zero is refused as well as -1, because the line that reports the failure must stand
        // directly before its explanation.
        Assert.True(explained > 0, string.Join('\n', lines));
        Assert.Matches($"^{head}{text}$", lines[explained - 1]);
    }

    /// <summary>
    /// Two cut replies use up the first two attempts, and the third receives the whole body.
    /// </summary>
    [Fact]
    public void A_download_has_three_attempts()
    {
        server.Misbehave(Misbehaviour.CutBody, "hotfix.bytes", times: 2);

        Assert.True(Run());
    }

    /// <summary>
    /// The paths climb out with slashes, climb out with backslashes, and start at the root. No
    /// request may reach the server either, so the path has to be checked before the download
    /// starts.
    /// </summary>
    [Theory]
    [InlineData("../escaped.bytes")]
    [InlineData(@"asm\..\..\escaped.bytes")]
    [InlineData("/escaped.bytes")]
    public void A_path_that_leaves_the_cache_fails_before_anything_is_written(string path)
    {
        Publish(1, (path, 1));

        Assert.False(Run(untilError: $"{path} load fail"));

        Assert.Empty(Directory.GetFileSystemEntries(Temp, "*escaped*", SearchOption.AllDirectories));
        Assert.DoesNotContain(server.Requests, request => request.Path.Contains("escaped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cuts fall at 0, 7, 14 bytes and so on, which for the 16-byte version file means three
    /// cases. Each cut is made from the whole content, and the run must restore it exactly.
    /// </summary>
    [Fact]
    public void A_record_or_version_that_was_cut_short_makes_the_update_run_again()
    {
        Assert.True(Run());
        foreach (var file in (string[])[RecordFile, VersionFile])
        {
            var whole = File.ReadAllBytes(file);
            for (var length = 0; length < whole.Length; length += 7)
            {
                File.WriteAllBytes(file, whole[..length]);
                Assert.True(Run());
                Assert.Equal(whole, File.ReadAllBytes(file));
            }
        }
    }

    /// <summary>
    /// Renaming the key leaves valid JSON whose entry lacks its id or its hash, so successful
    /// parsing is not enough to accept a record.
    /// </summary>
    [Theory]
    [InlineData("\"id\"")]
    [InlineData("\"hash\"")]
    public void A_record_whose_entry_names_no_file_makes_the_update_run_again(string key)
    {
        Assert.True(Run());
        var whole = File.ReadAllText(RecordFile);
        File.WriteAllText(RecordFile, whole.Replace(key, "\"garbled\"", StringComparison.Ordinal));

        Assert.True(Run());

        Assert.Equal(whole, File.ReadAllText(RecordFile));
    }

    /// <summary>
    /// The first run has a file to download, so a partly filled bar can be caught between two
    /// steps. The second finds everything cached and ends with no bar object.
    /// </summary>
    [Fact]
    public void The_bar_shows_the_progress_of_an_update_and_is_then_removed()
    {
        using var content = PackedContent.Install(("Assets/bar.template.json", """
            { "active": false, "children": [{ "name": "fill", "components": { "VImage_Dll": {} } }] }
            """));
        var root = new SceneObject();
        GamePrelogin WithBar() =>
            new() { root = root, hotfixTemplate = "Assets/bar.template.json", hotfixBar = "fill" };
        var steps = WithBar().Start();

        // A pipeline that ends before it has shown a partly filled bar cannot meet this condition,
        // because MoveNext must also return true.
        StepUntil(() => steps.MoveNext() && root.GetComponentBelow<VImage_Dll>() is { FillAmount: < 1 });
        StepUntil(() => !steps.MoveNext());
        Assert.Equal(0, root.Transform.ChildCount);

        var upToDate = WithBar();
        steps = upToDate.Start();
        StepUntil(() => !steps.MoveNext());
        Assert.Null(upToDate.barObject);
    }

    /// <summary>Steps a pipeline until it ends or has logged the error, and tells whether it ended.</summary>
    private bool Run(string? untilError = null)
    {
        IEnumerator steps = new GamePrelogin().Start();
        // The null check comes first, so a run that expects no error does not take the logged
        // errors away from the test.
        bool HasFailed() => untilError is not null
            && TakeLogged(LogType.Error).Any(line => line.Contains(untilError, StringComparison.Ordinal));

        StepUntil(() => !steps.MoveNext() || HasFailed(), seconds: 0.25);
        // A finished iterator answers false to a further MoveNext, so one false among ten more
        // steps means that the pipeline ended. Ten true answers mean that it is still waiting, as
        // it does after a failure.
        return !Enumerable.Range(0, 10).All(_ => steps.MoveNext());
    }

    /// <summary>
    /// A file's content is its path and version, so a new version also has a new digest and a new
    /// address. Publishing again replaces bundle.ver and version.ver, and the next run sees the
    /// later release.
    /// </summary>
    private void Publish(long release, params (string Path, long Version)[] files)
    {
        var database = new AssetDB { versionCode = release };
        foreach (var (path, version) in files)
        {
            var bytes = Encoding.UTF8.GetBytes($"{path} {version}");
            var entry = new Asset_Hotfix { file = path, version = version, fileSize = bytes.Length };
            // Set before the file is served, because the digest is part of its address.
            entry.hashCode = MD5.HashData(bytes);
            database.Add(AssetType.Hotfix, entry);
            server.Serve($"{Res}/{path}.{entry.hashCode}", bytes);
        }

        server.Serve($"{Res}/bundle.ver", AssetDBWriter.Encode(database));
        server.Serve($"{Res}/version.ver", new VersionData { version = release }.ToBuffer());
    }
}

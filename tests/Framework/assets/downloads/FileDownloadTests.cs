/*
 * Checks file downloads against a loopback server, through the queue with Run or with a bare
 * loader through RunAlone. A good download leaves two files, the target and a copy with the hash
 * appended to its name, and that copy spares a later fetch. After a failure the tests look for the
 * old target unchanged and no leftovers beside it.
 */
using System.Security.Cryptography;

namespace FrameworkTests;

public class FileDownloadTests : DownloadTest
{
    /// <summary>
    /// Sorted because the file system guarantees no order; the target comes before its longer hash
    /// name.
    /// </summary>
    private static string[] FilesBesideTarget => [.. Directory.GetFiles(Path.GetDirectoryName(Target)!).Order()];

    [Fact]
    public void A_file_lands_under_both_names_and_is_not_fetched_twice()
    {
        var (request, bar) = (FileRequest(), new RecordingBar());
        request.progressBar = bar;
        var heard = new List<(LoadStatus, bool)>();
        // Records isDone at the moment of the call: listeners hear of completion while it is still
        // false.
        Queue.LoadFile(request, status => heard.Add((status, request.isDone)));
        Queue.Start();
        StepUntil(() => request.isDone);

        Assert.Equal([(LoadStatus.Complete, false)], heard);
        Assert.Equal(["add", "add", "start 50000", "remove 50000"], bar.Calls);
        Assert.Equal([Target, $"{Target}.{Hash}"], FilesBesideTarget);

        // The altered target is restored from the copy under the hash name, so the server still
        // sees one request.
        File.WriteAllText(Target, "changed");
        Assert.False(Run(FileRequest()).error);
        Assert.Equal(Content, File.ReadAllBytes(Target));
        Assert.Single(Server.Requests);
    }

    [Fact]
    public void A_copy_under_the_hash_name_that_cannot_be_read_is_fetched_again()
    {
        Assert.False(Run(FileRequest()).error);
        File.Delete($"{Target}.{Hash}");
        // The link points to a file that does not exist, so the name is there but opening it
        // fails.
        File.CreateSymbolicLink($"{Target}.{Hash}", $"{Target}.gone");

        Assert.False(Run(FileRequest()).error);

        Assert.Equal(Content, File.ReadAllBytes($"{Target}.{Hash}"));
        Assert.Equal(2, Server.Requests.Length);
        Assert.Contains("cannot be read", Assert.Single(TakeLogged(LogType.Warning)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Misbehaviour.CutBody, "want:50000, get:25000")]
    [InlineData(Misbehaviour.WrongBytes, ":dst:")]
    [InlineData(Misbehaviour.Stall, "timeout")]
    [InlineData(Misbehaviour.Silence, "timeout")]
    [InlineData(Misbehaviour.ErrorStatus, "File Aysn Error")]
    [InlineData(Misbehaviour.HugeLength, "announces 2000000000 bytes, not 50000")]
    [InlineData(Misbehaviour.HtmlPage, "the reply announces 41 bytes, not 50000")]
    public void A_misbehaving_server_leaves_the_old_file_and_nothing_else(Misbehaviour how, string complaint)
    {
        // An older file must be in place, since a failed download may neither remove nor overwrite
        // it.
        FileTools.WriteFile(Target, [1, 2, 3]);
        Server.Misbehave(how);

        Assert.True(Run(FileRequest()).error);

        Assert.Contains(complaint, Errors());
        Assert.Equal([Target], FilesBesideTarget);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Target));
        // The failure must leave nothing behind that blocks a later attempt, so the same file is
        // then fetched normally.
        Server.Behave();
        Run(FileRequest());
        Assert.Equal(Content, File.ReadAllBytes(Target));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_file_is_verified_throughout(bool damaged)
    {
        var large = RandomNumberGenerator.GetBytes(3_000_001);
        HashCode hash = MD5.HashData(large);
        // The hash was taken before this change and the length stays the same, so only hashing the
        // whole content can reveal the one wrong byte in the middle.
        if (damaged)
            large[1_500_000]++;
        Server.Serve($"/large.{hash}", large);
        var loader = new FileLoader_Http { url = $"{Server.Url}/large", path = Target, hash = hash, byteTotal = large.Length };

        RunAlone(loader);

        Assert.Equal(damaged ? [] : [Target, $"{Target}.{hash}"], FilesBesideTarget);
        // In the damaged case there are no files and this holds trivially; the line above carries
        // that case.
        Assert.All(FilesBesideTarget, file => Assert.True(large.SequenceEqual(File.ReadAllBytes(file))));
    }

    /// <summary>
    /// Without a declared length the excess shows only by counting the bytes that arrive; a
    /// declared 50,001 is refused from the header.
    /// </summary>
    [Theory]
    [InlineData(null, "more than the expected 50000 bytes arrive")]
    [InlineData(50_001L, "the reply announces 50001 bytes, not 50000")]
    public void A_reply_beyond_the_known_size_fails_before_more_is_written(long? declared, string complaint)
    {
        var loader = new FileLoader_Http().Set(FileRequest());
        byte[] endless = [.. Content, .. new byte[8_000_000]];
        Server.Serve($"/file.bin.{Hash}", _ => new Reply(endless) { DeclaredLength = declared });
        var received = 0L;

        RunAlone(loader, count => received += count);

        Assert.Contains(complaint, loader.errmsg);
        // The reply holds 8,050,000 bytes, yet no more than the expected 50,000 may be reported as
        // received.
        Assert.InRange(received, 0, Content.Length);
        Assert.Empty(FilesBesideTarget);
    }

    [Fact]
    public void A_disk_that_fails_at_any_step_leaves_the_old_file_or_the_new()
    {
        // Each round lets a different file operation fail. The old target is restored and the hash
        // copy removed first, so that no round can be satisfied by an existing copy.
        for (var step = 1; step <= 6; step++)
        {
            FileTools.WriteFile(Target, [1, 2, 3]);
            File.Delete($"{Target}.{Hash}");
            var loader = new FileLoader_Http().Set(FileRequest());
            // The fault ends with this block, before the checks below read the disk.
            using (FileFaults.FailAt(step))
                RunAlone(loader);

            Assert.Contains("No space left", loader.errmsg);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Target));
        }
    }

    [Fact]
    public void A_success_after_a_failed_attempt_clears_the_error()
    {
        Server.Misbehave(Misbehaviour.CutBody, times: 1);
        var (request, heard) = (FileRequest(), new List<LoadStatus>());
        request.AddListener(heard.Add);
        // The same listener is added twice but must hear each status once, so two entries are
        // expected, not four.
        request.AddListener(heard.Add);

        Run(request);

        Assert.Equal([LoadStatus.Error, LoadStatus.Complete], heard);
        Assert.True(request.isDone && !request.error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    public void A_file_of_unknown_size_is_fetched_even_when_the_server_declares_none(int size)
    {
        // No size is given to the request, so a HEAD precedes the GET. The reply declares none
        // either, and size 0 checks that an empty file still counts as a success.
        HashCode hash = MD5.HashData(Content[..size]);
        Server.Serve($"/f.{hash}", _ => new Reply(Content[..size]) { DeclaredLength = null });

        Assert.False(Run(new Req_File(Target, true, hash) { url = $"{Server.Url}/f" }).error);

        Assert.Equal(["HEAD", "GET"], Server.Requests.Select(request => request.Method));
        Assert.Equal(Content[..size], File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_loader_on_its_own_retries_and_reports_its_end_once()
    {
        Server.Misbehave(Misbehaviour.ErrorStatus, times: 2);
        var (loader, received) = (new FileLoader_Http().Set(FileRequest()), 0L);
        loader.RetryCount(3);
        loader.SetThreadPolicy(LoadThreadPolicy.NonePooling);

        RunAlone(loader, count => received += count);

        // Two error replies and one good one make three requests. The byte count equals the
        // content alone, so error replies add nothing to the progress.
        Assert.Equal((0, "", Content.Length, 3), (loader.errno, loader.errmsg, received, Server.Requests.Length));
    }

    [Fact]
    public void An_aborted_loader_stops_without_another_attempt()
    {
        var loader = new FileLoader_Http().Set(FileRequest());
        loader.RetryCount(3);

        // Aborting from the progress callback stops the loader in mid-transfer, and the retries it
        // was granted must not start a second request.
        RunAlone(loader, _ => loader.Abort());

        Assert.Equal((-1, 1), (loader.errno, Server.Requests.Length));
        Assert.Empty(FilesBesideTarget);
    }

    /// <summary>
    /// A remote entry inside the cache moves to Persist. A Stream entry succeeds without a
    /// download, and a path that climbs out or is rooted fails with its state unchanged.
    /// </summary>
    [Theory]
    [InlineData("data/file.bin", AssetStorge.Remote, AssetStorge.Persist, false)]
    [InlineData("data/file.bin", AssetStorge.Stream, AssetStorge.Stream, false)]
    [InlineData("../file.bin", AssetStorge.Remote, AssetStorge.Remote, true)]
    [InlineData("/file.bin", AssetStorge.Remote, AssetStorge.Remote, true)]
    public void Only_a_remote_entry_inside_the_cache_is_downloaded(
        string file, AssetStorge before, AssetStorge after, bool fails)
    {
        var db = new AssetDB();
        var entry = new Asset_Hotfix { file = file, hashCode = Hash, fileSize = Content.Length, storge = before };

        var request = Run(new Req_AssetFile(entry, db) { url = FileRequest().url });

        var landed = after == AssetStorge.Persist ? 1 : 0;
        Assert.Equal((true, fails, after, landed), (request.isDone, request.error, entry.storge, db.streamLoaded));
        // A download leaves two files, hence the factor. The search covers the whole temporary
        // folder, so a file that landed outside the cache folder within it would be found too.
        Assert.Equal(landed * 2, Directory.GetFiles(Temp, "file.bin*", SearchOption.AllDirectories).Length);
    }

    /// <summary>
    /// Runs a loader without the queue and waits for its end report. Waiting for exactly one end
    /// means that a loader reporting twice before the check would not pass. Interlocked is used
    /// because progress may arrive on another thread.
    /// </summary>
    private static void RunAlone(IRemoteFileLoader loader, Action<long>? onBytes = null)
    {
        var ends = 0;
        loader.SetProgress((count, done) =>
        {
            if (done)
                Interlocked.Increment(ref ends);
            else
                onBytes?.Invoke(count);
        });
        loader.Load();
        StepUntil(() => ends == 1);
    }
}

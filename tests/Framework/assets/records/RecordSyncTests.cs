/*
 * Tests how saved records reach a server and come back. RecordManager uploads pending saves as
 * frames pass; the loopback server hands them to a RecordStore, which also produces the downloads.
 * Download starts a load through a Lua callback and waits for its end. Tests spoil replies, delay
 * the server or disturb file steps, then compare ReadAll with the texts of a known save. Wipe and
 * Restart make sure that the result comes from the server or the disk and not from memory.
 */
using System.Buffers.Binary;
using Platform.Lua;
using Tools;
using vorn.record;

namespace FrameworkTests;

public sealed class RecordSyncTests : RecordTest
{
    private const string Accepted = """{"err_code":0}""";

    // Where the fields of the first entry lie in a download's reply.
    private const int KindAt = 8;
    private const int AccountAt = 9;
    /// <summary>
    /// The account, record and scene ids take eight bytes each after the one-byte kind: 9 + 3 * 8 =
    /// 33.
    /// </summary>
    private const int LengthAt = 33;

    private readonly LoopbackServer server = new();
    private readonly LuaEnvironment lua = new();
    private readonly RecordStore store;

    public RecordSyncTests()
    {
        // The server's files lie in a folder of their own, so wiping the device leaves them alone.
        store = new RecordStore($"{Temp}/server");
        server.Serve("/upload_file", Accept);
        ServeDownloads(reply => new Reply(reply));
        RecordManager.Start(1, $"{server.Url}/");
    }

    /// <summary>
    /// Uploaded means that no record is left for an upload pass to pick and that no thread task is
    /// still under way.
    /// </summary>
    private static bool IsUploaded
    {
        get
        {
            var pending = new List<RecordVO>();
            RecordManager.dbase.SelectList(RecordManager.tasks.pick_upload, pending);
            return pending.Count == 0 && ThreadSystem.countTask == 0;
        }
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
        lua.Dispose();
    }

    [Fact]
    public void Saves_come_back_from_the_development_server_onto_a_wiped_device()
    {
        using var real = new DevServer(Temp, $"{Temp}/records");
        // Starting again points the manager at the development server instead of the loopback one.
        RecordManager.Start(1, real.Url);
        SaveAll("one");
        SaveAll("two");
        Upload();

        Wipe();
        Assert.True(Download());

        Assert.Equal(Saved("two"), ReadAll());
        // Reading again after a restart shows that the download reached the disk and not just
        // memory.
        Restart();
        Assert.Equal(Saved("two"), ReadAll());
        Assert.Equal((0, 0), (Entry.localVer, Entry.serverVer));
    }

    [Fact]
    public void The_requests_have_their_fixed_form_and_nothing_is_sent_twice()
    {
        // Two saves before the first upload go out as one request with the latest content, while
        // the version counts both.
        SaveRecord("one");
        SaveRecord("two");
        var file = Convert.ToHexString(File.ReadAllBytes(Entry.fileURI));
        Upload();
        Assert.Equal(2, Entry.serverVer);
        // Gives further upload passes the chance to run; the single request after the first,
        // checked below, shows that they sent nothing.
        Step(3, seconds: 6);
        ServeDownloads(reply => new Reply(reply) { Trickles = true });
        Assert.True(Download());

        var (upload, download) = (server.Requests[0], Assert.Single(server.Requests[1..]));
        // The body opens with an eight-byte number that the address repeats as t, so it is
        // compared with itself and left out of the fixed part.
        Assert.Equal($"/upload_file?t={BinaryPrimitives.ReadInt64LittleEndian(upload.Body)}", upload.Target);
        Assert.Equal("application/octet-stream", upload.Headers["Content-Type"]);
        // In order: entry count, kind, account A1, record B2, no scene, length, file. Integers are
        // little-endian. The length is written as one byte and three zeros, which holds for files
        // under 256 bytes; two hex digits make a byte, hence the halving.
        Assert.Equal(
            $"01000000 01 A100000000000000 B200000000000000 0000000000000000 {file.Length / 2:X2}000000 {file}"
                .Replace(" ", ""),
            Convert.ToHexString(upload.Body[8..]));
        Assert.Equal("""{"type":0,"accountId":161,"recId":0,"sceneId":0,"recursive":true}""", download.Text);
    }

    /// <summary>
    /// Only a plain 0 is a yes. 0.0 is refused, and so is 1e-400, which is too small for a double
    /// and would round to zero.
    /// </summary>
    [Theory]
    [InlineData("""{"err_code":3}""", "error, err_code:3")]
    [InlineData("""{"err_code":0.5}""", "err_code:0.5")]
    [InlineData("""{"err_code":1e-400}""", "err_code:0")]
    [InlineData("""{"err_code":0.0}""", "err_code:0")]
    [InlineData("""{"err_code":"oops"}""", "err_code:oops")]
    [InlineData("""{"message":"Bad gateway"}""", "err_code:")]
    [InlineData("[0]", "err_code:")]
    [InlineData("<html>", "upload error")]
    [InlineData("", "no repsonse result")]
    public void An_upload_stays_pending_until_the_server_says_yes(string reply, string complaint)
    {
        server.Serve("/upload_file", reply);
        SaveAll("one");
        StepUntil(() => server.Requests.Length > 0 && ThreadSystem.countTask == 0, seconds: 0.1);

        Assert.Contains(complaint, Errors());
        // The server's version does not move on a refusal, so the record stays pending and the
        // Upload below succeeds once the server accepts.
        Assert.Equal(0, Entry.serverVer);
        server.Serve("/upload_file", Accepted);
        Upload();
    }

    [Fact]
    public void Writes_that_race_a_slow_and_failing_server_all_get_there()
    {
        using var arrived = new SemaphoreSlim(0);
        using var proceed = new SemaphoreSlim(0);
        // The handler reports the arrival and then blocks, so the test can act while a request is
        // certainly in flight.
        server.Serve("/upload_file", request =>
        {
            arrived.Release();
            proceed.Wait();
            return Accept(request);
        });
        // The first reply is cut short and the second is an error status, so two of the rounds
        // also need their records sent again.
        server.Misbehave(Misbehaviour.CutBody, times: 1);
        server.Misbehave(Misbehaviour.ErrorStatus, times: 1);

        SaveAll("0");
        for (var round = 1; round <= 4; round++)
        {
            StepUntil(() => arrived.Wait(0), seconds: 6);
            SaveAll($"{round}");
            Step(5, seconds: 6);
            // The index is written to disk although an upload is being held.
            Assert.False(RecordManager.dbase.dirty);
            // One request per round: while one is held, no other is sent.
            Assert.Equal(round, server.Requests.Length);
            proceed.Release();
        }

        // The save of round 4 was made while the fourth request was held, so a fifth has to carry
        // it, and that one needs its own release.
        proceed.Release();
        Upload();
        Wipe();
        Download();
        Assert.Equal(Saved("4"), ReadAll());
    }

    [Fact]
    public void A_pass_that_waits_for_a_worker_keeps_further_passes_back()
    {
        var proceed = new TaskCompletionSource();
        // Blocks each worker, so an upload pass can be queued but not begin.
        for (var worker = 0; worker < ThreadSystem.THREAD_COUNT; worker++)
            ThreadSystem.Run(proceed.Task.Wait);

        Step(4, seconds: 6);
        // What exceeds the blocked workers are the waiting passes. A ticker that ignored the first
        // would have queued several.
        var passes = ThreadSystem.countTask - ThreadSystem.THREAD_COUNT;
        // Released before the assertion, so a failure here does not leave the workers blocked.
        proceed.SetResult();

        Assert.Equal(1, passes);
    }

    /// <summary>
    /// The rows spoil the total size, the entry count and the first entry's fields in turn. A count
    /// of 4 is one more than the three entries sent, and int.MaxValue catches a bounds check that
    /// overflows when it adds the length to a position.
    /// </summary>
    [Theory]
    [InlineData(0, 9999, "file size 9999 != ")]
    [InlineData(0, 40, "passes the end")]
    [InlineData(4, -1, "-1 entries")]
    [InlineData(4, 4, "File AysnError")]
    [InlineData(KindAt, 7, "kind 7")]
    [InlineData(AccountAt, 0xEE, "account EE")]
    [InlineData(LengthAt, -5, "length -5")]
    [InlineData(LengthAt, int.MaxValue, "passes the end")]
    public void A_malformed_reply_changes_nothing(int offset, int value, string complaint)
    {
        ServeDownloads(reply =>
        {
            // Four bytes are written whatever the field's width: a 7 at KindAt also clears the
            // first three bytes of the account, but the kind is what gets reported.
            BinaryPrimitives.WriteInt32LittleEndian(reply.AsSpan(offset), value);
            return new Reply(reply);
        });

        AssertDownloadChangesNothing();
        Assert.Contains(complaint, Errors());
    }

    [Theory]
    [InlineData(Misbehaviour.CutBody)]
    [InlineData(Misbehaviour.Stall)]
    [InlineData(Misbehaviour.Silence)]
    [InlineData(Misbehaviour.ErrorStatus)]
    [InlineData(Misbehaviour.HtmlPage)]
    public void A_misbehaving_server_changes_nothing(Misbehaviour how) =>
        AssertDownloadChangesNothing(() => server.Misbehave(how));

    [Fact]
    public void Another_accounts_download_goes_to_that_accounts_index()
    {
        SaveAll("one");
        Upload();
        Wipe();
        // Account 2 is current while the download is for Account, so the received records must not
        // slip into the index that happens to be open.
        RecordManager.SetAccount(2);
        RecordManager.WriteAccount(2, [1], 1);

        Assert.True(Download());

        Assert.True(RecordManager.AccountExsit(2) && !RecordManager.AccountExsit(Account));
        RecordManager.SetAccount(Account);
        Assert.Equal(Saved("one"), ReadAll());
    }

    [Fact]
    public void A_download_replaces_the_records_that_wait_for_space_too()
    {
        PutOnServerAndDevice(onServer: "server", onDevice: "device");
        // The write of record 5 fails, so it waits in memory to be written later. The download has
        // to drop that waiting write as well as the index entry.
        using (FileFaults.FailAll("/5.bin"))
        {
            RecordManager.WriteRecord(Account, 5, [1], 1);
            Assert.True(Download());
        }

        Assert.False(RecordManager.RecordExist(Account, 5));
        // Raises the application's ending once files can be written again; a write still waiting
        // would then put 5.bin back.
        Statics.Get<Action>(typeof(Application), nameof(Application.Ended))();
        Restart();
        Assert.Equal(Saved("server"), ReadAll());
        Assert.False(RecordManager.RecordExist(Account, 5) || File.Exists($"{Folder}/5.bin"));
        Assert.Single(TakeLogged(LogType.Error), line => line.Contains("write file error"));
    }

    [Fact]
    public void A_record_deleted_after_it_was_picked_comes_back_deleted()
    {
        SaveAll("one");
        Upload();
        // Stops the regular passes, so the upload started by hand below is what tells the server
        // of the deletion and "two" is not sent.
        StopUploads();
        RecordManager.DeleteScene(Account, Record, Scene);
        var scene = RecordManager.dbase.SelectOne<RecordVO>(RecType.Scene, Scene)!;
        // The entry is picked before "two" saves the scene anew, so the task must send the
        // deletion as picked.
        new RecTask_Upload([scene], RecordManager.dbase).Start();
        SaveAll("two");

        Assert.True(Download());

        Assert.Equal(["account one", "record one", ""], ReadAll());
        Assert.False(File.Exists($"{Folder}/B2_C3.bin"));
    }

    [Fact]
    public void A_callback_hears_progress_and_the_end_once_even_when_it_raises()
    {
        // The callback notes its arguments before it raises, so calls that fail are still counted.
        var callback = lua.Run<LuaFunction>("""
            heard = ''
            return function(...) heard = heard .. table.concat({...}, ',') .. ' ' error('broken') end
            """);
        // Holds the reply back, so the first progress call comes before any data has arrived.
        using var proceed = new ManualResetEventSlim();
        ServeDownloads(reply =>
        {
            proceed.Wait();
            return new Reply(reply);
        });
        string Heard() => lua.Run<string>("return heard")!;

        RecordManager.LoadAccount(Account, true, callback);
        Step();
        proceed.Set();
        StepUntil(() => Heard().Contains("1,0,1"));
        // A second call for the end would arrive in these steps and break the pattern below.
        Step(3);

        Assert.Matches("^0,0,1 (0,[0-9],[0-9] )*1,0,1 $", Heard());
        // Started with 0, the manager fails a load even though the server works.
        RecordManager.Start(0, server.Url);
        Assert.False(Download());
    }

    [Fact]
    public void A_crash_at_any_file_step_leaves_every_record_whole()
    {
        PutOnServerAndDevice(onServer: "server", onDevice: "old");
        var crashes = new List<string>();

        // The folder as it stands before a step is what a process killed there leaves behind.
        using (new FileFaults((step, _) => crashes.Add(CopyOfSaves($"{Temp}/crash{step}/"))))
            SaveIndexAndDownload();

        // Guards the test itself: far fewer copies would mean that file steps go unobserved and
        // little is being checked.
        Assert.InRange(crashes.Count, 25, 40);
        foreach (var saves in crashes)
        {
            // Restarting on the copied folder loads it as the next launch after that crash would.
            FileTools.persistentSavePath = saves;
            Restart();
            // Records are judged one by one, so after a crash some may be old and others new, but
            // none may be a mixture.
            AssertEachIsOneOf("old", "new", "server");
            Assert.True(Download());
            Assert.Equal(Saved("server"), ReadAll());
        }
    }

    [Fact]
    public void A_failed_write_at_any_file_step_leaves_every_record_whole()
    {
        PutOnServerAndDevice(onServer: "server", onDevice: "old");
        // Fails the first file step, then the second, and so on. The loop ends when a run takes
        // fewer steps than the number chosen, since the fault then never struck.
        for (var step = 1; ; step++)
        {
            // Puts "old" back on disk before the fault is set, so each round starts from the same
            // known state.
            SaveAll("old");
            RecordManager.dbase.WriteCache();
            using var faults = FileFaults.FailAt(step);
            var downloaded = SaveIndexAndDownload();
            if (faults.Steps < step)
                break;

            Restart();
            // A download that reports success must have replaced each record; one that reports
            // failure must have left the device's own texts.
            AssertEachIsOneOf(downloaded ? ["server"] : ["old", "new"]);
        }
    }

    private static void Upload() => StepUntil(() => IsUploaded, seconds: 0.5);
    /// <summary>
    /// Without its ticker the upload task no longer runs by itself, so later saves stay on the
    /// device. Downloads still work.
    /// </summary>
    private static void StopUploads() => GameTicker.mainThreadTicker.Remove(RecordManager.tasks);

    private static void Wipe()
    {
        Directory.Delete(FileTools.persistentSavePath, recursive: true);
        // Without the restart the manager would go on serving the records it holds in memory.
        Restart();
    }

    private static void PutOnServerAndDevice(string onServer, string onDevice)
    {
        SaveAll(onServer);
        Upload();
        // Uploads stop before the second save, or the device's text would reach the server too.
        // Afterwards the local version is 2 and the server's 1.
        StopUploads();
        SaveAll(onDevice);
        RecordManager.dbase.WriteCache();
    }

    private static string CopyOfSaves(string copy)
    {
        foreach (var file in Directory.GetFiles(FileTools.persistentSavePath, "*", SearchOption.AllDirectories))
        {
            var target = Path.Join(copy, Path.GetRelativePath(FileTools.persistentSavePath, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);

            // A staged file is locked while it is written, and what it holds must not matter.
            File.WriteAllBytes(target, Path.GetExtension(file) == ".staged" ? [1] : File.ReadAllBytes(file));
        }

        return copy;
    }

    /// <summary>
    /// Compares by position, so a record's text counts only if it is that same record's text in one
    /// of the given saves.
    /// </summary>
    private static void AssertEachIsOneOf(params string[] texts) =>
        Assert.All(ReadAll(), (body, index) => Assert.Contains(body, texts.Select(text => Saved(text)[index])));

    /// <summary>
    /// Covers both the writing of the index and the download, so faults and crash copies fall
    /// within either.
    /// </summary>
    private bool SaveIndexAndDownload()
    {
        SaveAll("new");
        RecordManager.dbase.WriteCache();
        return Download();
    }

    private void AssertDownloadChangesNothing(Action? spoil = null)
    {
        PutOnServerAndDevice(onServer: "server", onDevice: "device");
        // Record 5 exists on the device alone; a failed download must not remove it.
        RecordManager.WriteRecord(Account, 5, [1], 1);
        // Spoiled only now, as the upload that prepares the server needs honest replies.
        spoil?.Invoke();

        Assert.False(Download());

        Assert.Equal(Saved("device"), ReadAll());
        Assert.Equal((2, 1, true), (Entry.localVer, Entry.serverVer, RecordManager.RecordExist(Account, 5)));
        // One entry at the top of the save folder means that no staged leftovers lie beside the
        // account's own.
        Assert.Single(Directory.GetFileSystemEntries(FileTools.persistentSavePath));
    }

    private bool Download()
    {
        // The result stays -1 through progress calls and takes the failure flag at the end, so 0
        // or more means finished and exactly 0 means success.
        var callback = lua.Run<LuaFunction>("""
            result = -1
            return function(ended, failed) if ended == 1 then result = failed end end
            """);
        RecordManager.LoadAccount(Account, true, callback);
        StepUntil(() => lua.Run<int>("return result") >= 0);
        return lua.Run<int>("return result") == 0;
    }

    /// <summary>
    /// The body is stored before the answer is built, so a request whose reply is then lost has
    /// still reached the store and may be sent again.
    /// </summary>
    private Reply Accept(ReceivedRequest request)
    {
        store.Upload(new MemoryStream(request.Body));
        return new Reply(System.Text.Encoding.UTF8.GetBytes(Accepted));
    }

    /// <summary>
    /// The store builds an honest reply for each request, and dress may delay, alter or wrap it
    /// before it is sent.
    /// </summary>
    private void ServeDownloads(Func<byte[], Reply> dress) =>
        server.Serve("/download_file", request => dress(store.Download(new MemoryStream(request.Body))));
}

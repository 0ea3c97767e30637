/*
 * Checks how ExceptionHandler_Dll gathers logged errors and later flushes them, either to a file
 * in the error folder or to the script module error_center. A test logs something, steps the
 * frames so that the flush can run, and then reads Captured or the script's batches. The component
 * is created anew for each test, but its callbacks are static and are cleared in Dispose.
 */
using vorn.scene;

namespace FrameworkTests.Host;

public class LogCaptureTests : FrameworkTest
{
    /// <summary>
    /// Needs a global table batches, which the script that includes this text creates first. Each
    /// call of push_log adds one entry, so #batches counts calls and #batches[1] counts the records
    /// in the first.
    /// </summary>
    private const string Center = "return { push_log = function(records) batches[#batches + 1] = records end }";

    private readonly ExceptionHandler_Dll capture = new SceneObject().AddComponent<ExceptionHandler_Dll>();

    private static string Folder => FileTools.persistentRuntimePath + "error";

    /// <summary>
    /// File names begin with year, month, day and hour, so name order is time order. The cut at 10
    /// removes "[message]:", and a folder that does not exist yet means that nothing has been
    /// flushed.
    /// </summary>
    private static string[] Captured => Directory.Exists(Folder)
        ? [.. Directory.GetFiles(Folder).Order().SelectMany(File.ReadLines).Where(IsMessage).Select(line => line[10..])]
        : [];

    public override void Dispose()
    {
        ExceptionHandler_Dll.hotfixCallback = null;
        ExceptionHandler_Dll.sceneInfoRetriever = null;
        base.Dispose();
    }

    [Fact]
    public void An_entry_carries_its_own_time_and_goes_to_the_file_of_the_flush()
    {
        // Two seconds before the hour: the entry keeps 13:59:58, while the flush, five seconds or
        // more later, falls into hour 14 and so names the file.
        Clock.SetDate(new DateTimeOffset(2025, 3, 2, 13, 59, 58, TimeSpan.Zero));
        ExceptionHandler_Dll.sceneInfoRetriever = () => "town";

        ExceptionHandler_Dll.InvokeLog("坏", "at here", LogType.Assert);
        // The call only queues the entry; nothing is on disk until the frames advance.
        Assert.Empty(Captured);
        Step(2, seconds: 5);

        Assert.Equal(
            "[time]:03/02/2025 13:59:58\n[type]:3\n[message]:坏\n[scene]:town\n[stack trace]:at here\n\n"
            + "-------------------------------------\n",
            File.ReadAllText(Folder + "/2025_03_02 14.log"));
    }

    [Fact]
    public void Only_errors_that_are_not_ignored_or_too_often_repeated_are_kept()
    {
        // An ignored text matches anywhere in the message, as "noise" does in "some noise".
        capture.ignores = ["noise"];
        capture.maxSameCount = 2;

        Log.Warning("warning");
        Log.Error("some noise");
        // Repeats are counted per message and stack together: of three with stack "a" two are
        // kept, and the one with "b" starts its own count, which makes three.
        foreach (var stack in (string[])["a", "a", "a", "b"])
            ExceptionHandler_Dll.InvokeLog("again", stack, LogType.Error);
        Step(2);

        Assert.Equal(["again", "again", "again"], Captured);
    }

    [Fact]
    public void The_game_can_listen_to_everything_and_take_errors_over()
    {
        List<string> heard = [];
        LogListener listener = (message, _, _) => heard.Add(message);
        ExceptionHandler_Dll.logCallback += listener;
        // Adding the same listener twice must not make it hear twice: "plain" is expected once.
        ExceptionHandler_Dll.logCallback += listener;
        ExceptionHandler_Dll.hotfixCallback = (message, _, _) => heard.Add("taken " + message);

        Log.Info("plain");
        Log.Error("bad");
        Step(2);
        capture.Owner.Destroy();
        Step();
        Log.Error("after");
        ExceptionHandler_Dll.logCallback -= listener;

        // The hotfix callback runs before the listener and for the error only. Once it is set,
        // errors no longer reach the file, and after the owner is destroyed even the listener
        // hears nothing.
        Assert.Equal(["plain", "taken bad", "bad"], heard);
        Assert.Empty(Captured);
    }

    [Fact]
    public void Disabling_flushes_what_workers_logged_and_capture_goes_on_afterwards()
    {
        var worker = new Thread(() => Log.Error("worker"));
        worker.Start();
        worker.Join();
        Step(2);
        // Two steps do not write what another thread logged; it waits for the disabling below,
        // which writes both entries at once and in order, with no step between.
        Assert.Empty(Captured);

        Log.Error("pending");
        capture.Enabled = false;
        Assert.Equal(["worker", "pending"], Captured);

        capture.Enabled = true;
        Log.Error("later");
        Step(2);
        Assert.Equal(["worker", "pending", "later"], Captured);
    }

    [Fact]
    public void A_flush_that_deactivation_stopped_does_not_block_the_next()
    {
        // Errors are queued even while the component is disabled. Deactivating the owner stops the
        // flush routine halfway, and if the handler still took it for running, "second" would
        // never start a new one.
        capture.Enabled = false;
        Log.Error("first");
        capture.Owner.SetActive(false);
        capture.Owner.SetActive(true);
        capture.Enabled = true;

        Log.Error("second");
        Step(2);

        Assert.Equal(["first", "second"], Captured);
    }

    [Fact]
    public void A_burst_is_one_call_into_whichever_environment_is_current()
    {
        capture.logStorage = LogStorage.Lua;
        Log.Error("before the scripts");
        Step(2);

        // The second round has a new environment, so a module kept from the first would receive
        // the records in the wrong place. The error logged before any environment existed must not
        // turn up either: each round expects exactly one batch of two.
        for (var environment = 0; environment < 2; environment++)
        {
            using var lua = new ScriptHost(("error_center", "batches = {}; " + Center));
            ExceptionHandler_Dll.InvokeLog("one", "", LogType.Error);
            ExceptionHandler_Dll.InvokeLog("two", "there", LogType.Exception);
            Step(2);

            Assert.Equal(
                "1 2 two 4 [scene]:<no scene info>\r\n[stack]:there",
                lua.Run<string>("""
                    local last = batches[1][2]
                    return table.concat({ #batches, #batches[1], last.message, last.level, last.stackTrace }, ' ')
                    """));
        }

        Assert.Empty(Captured);
    }

    [Fact]
    public void A_broken_script_module_does_not_keep_errors_from_the_file()
    {
        using var lua = new ScriptHost(("error_center", "error('broken')"));
        capture.logStorage = LogStorage.Lua | LogStorage.File;

        Log.Error("bad");
        Step(5);

        Assert.Equal(["bad"], Captured);
        // The failure is reported as a warning, which is not captured, so the file holds "bad"
        // alone.
        Assert.Single(TakeLogged(LogType.Warning));
    }

    private static bool IsMessage(string line) => line.StartsWith("[message]:", StringComparison.Ordinal);
}

/*
 * Tests how LuaManager loads modules from script packs on disk, through Init, ReadFile, Start and
 * Reload. Packs come from two sources: PackedContent packs real source files, while ListCachedPack
 * writes a page and an index by hand, so that the index can disagree with the page. Run plays the
 * ReadFile or Reload routine until LuaManager reports inited, after which modules can be required.
 * The environment, the local data and the asset database are shared, so Dispose resets them.
 */
using System.Collections;
using FrameworkTests.Assets;
using Platform.Native;
using vorn.runtime;

namespace FrameworkTests.Host;

public class ScriptPackTests : FrameworkTest
{
    /// <summary>
    /// Expects a global bell from the host. The listener removes itself on the first ring, so each
    /// start handles one ring. The reply then creates an object named after the edition, placed at
    /// reply.x, and raises a stored counter.
    /// </summary>
    private const string Game = """
        local SceneObject = import 'Platform.Engine.SceneObject'
        local LocalData, LuaHttp = import 'vorn.runtime.LocalData', import 'vorn.net.socket.LuaHttp'
        local edition = require 'data.edition'

        local function on_ring(url)
            bell:RemoveListener(on_ring)
            LuaHttp.Send(url, function(_, reply)
                SceneObject(edition).Transform.Position = { reply.x, 0, 0 }
                LocalData.WriteInt('rings', LocalData.ReadInt('rings') + 1)
            end)
        end

        return { main = function() bell:AddListener(on_ring) end }
        """;

    /// <summary>
    /// Encodes the pages and also opens the index, so both must use the same number.
    /// </summary>
    private const int Mask = 77;

    /// <summary>
    /// The source is 9 bytes long, the full size that a correct index entry must state.
    /// </summary>
    private static readonly byte[] Page = StoredFiles.EncodePage("return 42"u8, Mask);

    public override void Dispose()
    {
        ScriptHost.Reset();
        HostServices.ResetLocalData();
        AssetDB.SetInstance(null);
        base.Dispose();
    }

    [Fact]
    public void A_packed_game_runs_and_runs_its_update_after_a_reload()
    {
        using var server = new LoopbackServer();
        var url = server.Serve("/spawn", """{"x": 3}""");
        using var content = PackedContent.Install(
            ("Lua/Main.lua", Game),
            ("Lua/xserver.lua", "return {}"),
            ("Lua/GameTicker.lua", "ticks = 0; return { updateNow = function() ticks = ticks + 1 end }"),
            ("Lua/BridgeDataManager.lua", "return { readTypeData = function() return require 'data.edition' end }"),
            ("Lua/data/edition.lua", "return 'first'"));
        var bell = new SimpleEvent<string>();
        // Set in the hook because each reload makes a new environment, in which a global set only
        // once would be missing.
        LuaManager.onLuaEvnCreate = () => LuaManager.luaState!.Globals.Set("bell", bell);
        HostServices.ResetLocalData();

        LuaManager.Init();
        Play(LuaManager.ReadFile(), "first");
        // The edition file is replaced and packed again before Reload reads the pack.
        content.Add("Lua/data/edition.lua", "return 'second'").Install();
        Play(LuaManager.Reload(), "second");

        // One ring in each environment; the counter lives in LocalData and so outlasts the reload.
        Assert.Equal(2, LocalData.ReadInt("rings"));

        void Play(IEnumerator preparation, string edition)
        {
            Run(preparation);
            // Comes before Start and must not count: of the two ticks here, only the later one
            // reaches the script.
            LuaManager.Tick(0);
            LuaManager.Start();
            LuaManager.Tick(0);
            bell.Invoke(url);
            // The reply comes over a real connection, so the number of steps until the object
            // appears is not fixed.
            StepUntil(() => SceneObject.Find(edition) is not null);

            Assert.Equal(3, SceneObject.Find(edition)!.Transform.Position.X);
            Assert.False(bell.HasListener());
            Assert.Equal(1, LuaManager.luaState!.Globals.Get<int>("ticks"));
            Assert.Equal(edition, DataManager.ReadTypeData<int, string>("any", 0, "any"));
        }
    }

    [Fact]
    public void Each_reload_closes_the_environment_that_it_replaces()
    {
        using var content = PackedContent.Install(("Lua/xserver.lua", "return {}"));
        var mark = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        // Lua calls __gc on remaining objects when a state is closed, so each closed environment
        // appends one x to the file. The long brackets keep backslashes in the path from being
        // read as escapes. Three reloads close three environments, and the one still in use adds
        // nothing.
        LuaManager.onLuaEvnCreate = () => LuaManager.luaState!.Run($$"""
            closing = setmetatable({}, { __gc = function() io.open([[{{mark}}]], 'a'):write('x'):close() end })
            """);

        LuaManager.Init();
        Run(LuaManager.ReadFile());
        for (var reload = 0; reload < 3; reload++)
            Run(LuaManager.Reload());

        Assert.Equal("xxx", File.ReadAllText(mark));
        File.Delete(mark);
    }

    [Fact]
    public void A_module_that_does_not_compile_names_itself_and_its_line()
    {
        var broken = "\nreturn ("u8;
        // The page and its index entry are correct, so the failure can only come from compiling
        // the source, on its second line.
        ListCachedPack("scripts.pack", 0, broken.Length, StoredFiles.EncodePage(broken, Mask));

        var error = Assert.Throws<LuaException>(() => LuaManager.Require<LuaTable>("answer"));

        Assert.Contains("error loading module [answer] from UnSafeReader answer:2:", error.Message);
    }

    [Theory]
    [InlineData(false, "the asset database lists no {0}, the index of a script pack")]
    [InlineData(true, "{0}, the index of the script pack, cannot be read from")]
    public void An_index_that_is_missing_or_unreadable_is_lost_and_says_which(bool listed, string cause)
    {
        var db = new AssetDB().MakeCurrent();
        // Listing the index without writing its file gives the unreadable case; leaving the list
        // empty gives the missing one.
        if (listed)
            db.Add(AssetType.Lua, new Asset_Lua { file = Asset_Lua.metaFile, storge = AssetStorge.Persist });

        // Run would wait for inited, which never comes here, so the routine is stepped a few times
        // and then cancelled.
        var reading = RoutineTask.StartRoutine(LuaManager.ReadFile());
        Step(3);
        reading!.Cancel();

        var (message, stack) = Assert.Single(TakeLoggedWithStacks(LogType.Exception));
        Assert.Contains("meta.b lost", message);
        Assert.Contains($"caused by KeyNotFoundException: {string.Format(null, cause, Asset_Lua.metaFile)}", stack);
        Assert.False(LuaManager.inited);
        Assert.Null(LuaManager.metaFile);
    }

    [Theory]
    [InlineData("Lua/xserver.lua", "xserver.lua lost", "xserver; add xserver.lua")]
    [InlineData("Lua/Main.lua", "Main.lua lost", "Main; add Main.lua")]
    public void A_module_that_the_start_needs_is_lost_in_the_named_pack(string absent, string message, string cause)
    {
        using var content = PackedContent.Install(
            ("Lua/Main.lua", "return { main = function() end }"), ("Lua/xserver.lua", "return {}"));
        // Deleting the source changes nothing in the existing pack until it is installed again.
        File.Delete($"{content.Content}/{absent}");
        content.Install();
        LuaManager.Init();
        Run(LuaManager.ReadFile());

        var lost = Assert.Throws<InvalidOperationException>(LuaManager.Start);

        Assert.Equal(message, lost.Message);
        var where = $"the script pack {Folders.Shipped}/lua/scripts.pack holds no {cause}";
        Assert.Equal($"{where} to the content folder's Lua folder, and pack it again", lost.InnerException!.Message);
    }

    [Fact]
    public void The_last_index_of_the_sheet_is_used()
    {
        // The sheet lists two indexes, and only the last has a file behind it; using the first
        // would find nothing.
        ListCachedPack("scripts.pack", 0, 9);

        Assert.Equal(42, LuaManager.Require<int>("answer"));
    }

    /// <summary>
    /// The file for "../scripts.pack" does exist, so that row shows that a path leading out of the
    /// folder is refused, not merely absent. Offset 5 makes the page run past the end of the file.
    /// Sizes 8 and 10 miss the true 9 by one, and the last two rows try a negative and a huge size.
    /// </summary>
    [Theory]
    [InlineData("absent.pack", 0, 9, "not exist")]
    [InlineData("../scripts.pack", 0, 9, "not exist")]
    [InlineData("scripts.pack", 5, 9, "out of range")]
    [InlineData("scripts.pack", 0, 8, "out of range")]
    [InlineData("scripts.pack", 0, 10, "out of range")]
    [InlineData("scripts.pack", 0, -1, "out of range")]
    [InlineData("scripts.pack", 0, int.MaxValue, "out of range")]
    public void A_page_that_is_not_what_the_index_says_fails_to_load(string pack, int offset, int size, string reason)
    {
        ListCachedPack(pack, offset, size);

        var error = Assert.Throws<LuaException>(() => LuaManager.Require<int>("answer"));

        Assert.Contains("-- read [answer] fail!", error.Message);
        Assert.Contains($"{pack} {reason}", error.Message);
    }

    private static void Run(IEnumerator preparation)
    {
        RoutineTask.StartRoutine(preparation);
        StepUntil(() => LuaManager.inited);
    }

    /// <summary>
    /// Writes one module, answer, into the cache with the given offset and full size, then reads
    /// the index. The stored length is always that of the page, so only the values passed in can be
    /// wrong.
    /// </summary>
    private static void ListCachedPack(string pack, int offset, int fullSize, byte[]? page = null)
    {
        page ??= Page;
        var cache = FileTools.persistentCachePath;
        // The index finds a module by the hash of its name, not by the name.
        var key = GUID.GetHashCode("answer");
        var index = Bytes.Of(Mask, Bytes.Block(pack, key, offset, page.Length, fullSize));
        FileTools.WriteFile(cache + Asset_Lua.metaFile, Zlib.Deflate(index));
        FileTools.WriteFile(cache + "scripts.pack", page);
        FileTools.WriteFile(cache + "../scripts.pack", page);

        var db = new AssetDB().MakeCurrent();
        // The order matters: the entry without a file comes first, the real one last.
        foreach (var folder in (string[])["earlier/", ""])
            db.Add(AssetType.Lua, new Asset_Lua { file = folder + Asset_Lua.metaFile, storge = AssetStorge.Persist });

        LuaManager.Init();
        // Asking before the index is read gives null, and that answer must not be remembered,
        // since the tests require the same module again afterwards.
        Assert.Null(LuaManager.Require<LuaTable>("answer"));
        Run(LuaManager.ReadFile());
    }
}

/*
 * Covers LuaManager from Init through Start and Tick to Dispose, the lookup of modules and
 * functions, and the classes that rest on it, such as DataManager, LuaServer and LuaScript. The
 * lua field supplies an environment whose modules come from the Modules table, so a test may swap
 * a source as long as the module has not been loaded yet. LuaManager is static; tests that call
 * Init themselves first drop that environment with ScriptHost.Reset. Logged errors are read after
 * a step.
 */
using vorn.net.socket;

namespace FrameworkTests.Host;

public class LuaManagerTests : FrameworkTest
{
    private readonly ScriptHost lua = new(
        ("xserver", "return {}"),
        ("Main", """
            heard = ''
            return {
                main = function() heard = heard .. 'main' .. require('xserver').mode end,
                onApplicationQuit = function() heard = heard .. ' quit' end,
            }
            """),
        ("GameTicker", "ticks = 0; return { updateNow = function(now) ticks, last = ticks + 1, now end }"),
        ("shop", "return { price = 3, buy = function(what) bought = what or 'nothing' end }"),
        ("silent", "local unused"),
        ("broken", "\nrequire 'absent'"),
        ("goblin", """
            local Goblin = { name = 'module' }
            function Goblin:new() return setmetatable({ name = 'instance' }, { __index = self }) end
            function Goblin:onComplete() done = self.name end
            return Goblin
            """));

    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Start_runs_main_then_the_runners_and_ticks_with_the_local_time()
    {
        LuaManager.runners = [lua.Run<ILuaRunner>("return { Enter = function() heard = heard .. ' runner' end }")!];
        // There is no ticker before Start, so this tick must pass without effect. Of the later
        // ones, Tick(2) falls into the pause, which leaves Tick(1) and Tick(3) and a count of 2.
        LuaManager.Tick(1);

        LuaManager.Start();
        Step();
        LuaManager.Tick(1);
        using (new LuaTickerPause())
            LuaManager.Tick(2);
        LuaManager.Tick(3);
        LuaManager.Dispose();

        Assert.Equal("main0 runner quit", lua.Run<string>("return heard"));
        // The script receives the local time from SystemTime and not the number given to Tick.
        Assert.Equal((2, SystemTime.local_now), (lua.Run<int>("return ticks"), lua.Run<double>("return last")));
        Assert.Equal(0, SteadyAllocation(() => LuaManager.Tick(4)));
    }

    /// <summary>
    /// A null source removes the module; any other replaces it. When a module is absent or returns
    /// no table, the error carries an inner KeyNotFoundException that says where the search went.
    /// When the module is there and only its function is wrong, there is no inner exception.
    /// </summary>
    [Theory]
    [InlineData("xserver", null, "xserver.lua lost", "no script pack has been read to find xserver in")]
    [InlineData("Main", null, "Main.lua lost", "no script pack has been read to find Main in")]
    [InlineData("Main", "return 1", "Main.lua lost", "the module Main returns no table, where one is needed")]
    [InlineData("Main", "return {}", "Main.main is not function", null)]
    [InlineData("GameTicker", null, "GameTicker lost", "no script pack has been read to find GameTicker in")]
    [InlineData("GameTicker", "return { updateNow = 1 }", "GameTicker.updateNow is not function", null)]
    public void Start_names_what_is_missing_and_where_it_was_looked_for(
        string module, string? source, string message, string? cause)
    {
        lua.Modules.Remove(module);
        if (source is not null)
            lua.Modules[module] = source;

        var missing = Assert.Throws<InvalidOperationException>(LuaManager.Start);

        Assert.Equal(message, missing.Message);
        if (cause is null)
            Assert.Null(missing.InnerException);
        else
            Assert.StartsWith(cause, Assert.IsType<KeyNotFoundException>(missing.InnerException).Message);
    }

    [Fact]
    public void A_paused_ticker_still_releases_dropped_handles_every_thirty_seconds()
    {
        LuaManager.Start();
        LuaManager.Tick(0);
        using var pause = new LuaTickerPause();
        // The tables are made inside a lambda, so no local of this method keeps them alive for the
        // collection below.
        Array.ForEach(new int[20], _ => LuaManager.NewTable());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var held = LuaManager.luaState!.Usage.Handles;

        // Finalizers have run, but the handles are given back only by a tick once thirty seconds
        // have passed; 31 seconds cross that limit.
        Step(1, 31);
        LuaManager.Tick(0);

        // One of the twenty tables may still be reachable, hence 19.
        Assert.True(LuaManager.luaState.Usage.Handles <= held - 19);
    }

    /// <summary>
    /// The cases are what the hook has left in luaState when it throws: the new environment,
    /// nothing, or another one. In all three Init must close the environment that it made and leave
    /// luaState null.
    /// </summary>
    [Theory]
    [InlineData("keeps")]
    [InlineData("clears")]
    [InlineData("replaces")]
    public void A_failed_Init_raises_closes_what_it_made_and_can_be_called_again(string hookOnLuaState)
    {
        ScriptHost.Reset();
        // With no environment, this logs the first of the three errors expected at the end and
        // returns instead of raising.
        LuaManager.Require<LuaTable>("shop");
        LuaEnvironment? made = null;
        using var replacement = new LuaEnvironment();
        LuaManager.onLuaEvnCreate = () =>
        {
            // Kept before the next line can overwrite luaState, so that its disposal can be
            // checked later.
            made = LuaManager.luaState;
            LuaManager.luaState = hookOnLuaState switch { "clears" => null, "replaces" => replacement, _ => made };
            throw new InvalidOperationException("no assemblies today");
        };

        var failure = Record.Exception(LuaManager.Init);
        var failed = LuaManager.luaState;
        // After a failed Init the log repeats the cause of that failure, not the message about a
        // call that came too early.
        LuaManager.Require<LuaTable>("shop");
        // The hook has to go first, or the second Init would throw again.
        LuaManager.onLuaEvnCreate = null;
        LuaManager.Init();
        Step();

        Assert.Equal("no assemblies today", Assert.IsType<InvalidOperationException>(failure).Message);
        Assert.Null(failed);
        Assert.True(made!.IsDisposed);
        Assert.NotNull(LuaManager.luaState);
        Assert.Null(LuaManager.Require<LuaTable>("shop"));
        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.StartsWith("[GlobalLog]Lua module shop asked for before LuaManager.Init", line),
            line => Assert.Contains("LuaManager.Init failed: InvalidOperationException: no assemblies", line),
            line => Assert.Contains("shop asked for, but LuaManager.Init failed: no assemblies today", line));
    }

    [Fact]
    public void A_hook_that_leaves_no_environment_fails_Init_with_an_ordinary_error()
    {
        ScriptHost.Reset();
        // The hook returns normally here, so Init has to check luaState itself and must not run
        // into a NullReferenceException.
        LuaManager.onLuaEvnCreate = () => LuaManager.luaState = null;

        var failure = Record.Exception(LuaManager.Init);
        Step();

        Assert.IsType<InvalidOperationException>(failure);
        Assert.Null(LuaManager.luaState);
        Assert.Contains("onLuaEvnCreate left LuaManager.luaState empty", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void An_Init_that_fails_with_an_unreadable_exception_still_leaves_no_environment()
    {
        ScriptHost.Reset();
        LuaManager.onLuaEvnCreate = () => throw new UnreadableException();

        Exception? failure = null;
        try
        {
            LuaManager.Init();
        }
        catch (UnreadableException raised)
        {
            failure = raised;
        }

        LuaManager.Require<LuaTable>("shop");
        Step();

        // With no readable message, both log lines must fall back to the full type name.
        var type = typeof(UnreadableException).FullName;
        Assert.NotNull(failure);
        Assert.Null(LuaManager.luaState);
        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.StartsWith("[GlobalLog]LuaManager.Init failed: " + type, line),
            line => Assert.StartsWith("[GlobalLog]Lua module shop asked for, but LuaManager.Init failed: " + type, line));
    }

    [Fact]
    public void A_missing_or_empty_module_reads_as_nothing_but_an_error_inside_one_raises()
    {
        Assert.NotNull(LuaManager.Require<LuaTable>("Assets/Lua/shop.lua"));
        // Null comes back for an empty key, an unknown module, a module that returns nothing and a
        // path that is only partly given; the full path Assets/Lua/shop.lua is accepted.
        Assert.All(["", "absent", "silent", "Lua/shop"], key => Assert.Null(LuaManager.Require<LuaTable>(key)));
        Assert.Null(LuaManager.GetFunction("shop"));
        Assert.StartsWith(
            "broken:2: module 'absent' not found",
            Assert.Throws<LuaException>(() => LuaManager.Require<LuaTable>("broken")).Message);
        // Cast treats the absence that Require answers with null as an error.
        Assert.Equal(
            "[absent.lua] lost",
            Assert.Throws<InvalidOperationException>(() => LuaManager.Cast<ILuaRunner>("absent")).Message);
    }

    [Fact]
    public void Only_a_missing_function_of_a_present_module_is_logged()
    {
        // Starts at 9 so that each write through ref shows.
        var price = 9;

        LuaManager.Call("shop", "buy", "rope");
        LuaManager.Call("absent", "buy");
        LuaManager.Call("shop", "sell");
        // Start has not run, so there is no ticker to pause and the second expected error is
        // logged. The call into the absent module above adds none.
        new LuaTickerPause().Dispose();
        Step();

        Assert.Equal("rope", lua.Run<string>("return bought"));
        Assert.Equal((true, 3), (LuaManager.TryGetValue("shop", "price", ref price), price));
        // Success here means that the module was found: for a missing field the result is true and
        // the variable is overwritten with the default, 0.
        Assert.Equal((true, 0), (LuaManager.TryGetValue("shop", "absent", ref price), price));
        Assert.False(LuaManager.TryGetValue("absent", "price", ref price));
        Assert.Collection(
            TakeLogged(LogType.Error),
            line => Assert.StartsWith("[GlobalLog]shop.sell not found", line),
            line => Assert.StartsWith("[GlobalLog]ticker is nil", line));
    }

    /// <summary>
    /// The module has no function named create. TryCreateInstance then returns false but still
    /// fills the reference, with the module table itself, so callers get something usable either
    /// way.
    /// </summary>
    [Theory]
    [InlineData("new", true, "instance")]
    [InlineData("create", false, "module")]
    public void An_instance_comes_from_the_constructor_or_is_the_module(string constructor, bool made, string name)
    {
        ILuaActionCallBack? goblin = null;
        LuaTable? table = null;

        Assert.Equal(made, LuaManager.TryCreateInstance("goblin", ref goblin, constructor));
        Assert.Equal(made, LuaManager.TryCreateInstance("goblin", ref table, constructor));
        goblin!.onComplete();

        Assert.Equal((name, name), (lua.Run<string>("return done"), table!.Get<string>("name")));
    }

    [Fact]
    public void A_script_reference_complains_of_its_missing_function_once()
    {
        LuaTable? table = null;
        LuaFunction? call = null;
        var sell = new LuaScript { lua = "Assets/shop.lua", funcName = "sell" };

        Assert.True(new LuaScript { lua = "Assets/shop.lua", funcName = "buy" }.TryGet(ref table, ref call));
        // Both calls run, since || evaluates the second only after the first has returned false.
        // The single error below therefore covers two failures.
        Assert.False(sell.TryGet(ref table, ref call) || sell.TryGet(ref table, ref call));
        Step();

        Assert.Contains("Assets/shop.lua.sell lost", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void What_scripts_print_reaches_the_log_without_the_head()
    {
        lua.Run("print('a', 1, nil); warn('b'); printerror('c')");
        Step();

        Assert.Contains("a\t1\tnil\r\n", TakeLogged(LogType.Log));
        Assert.Equal(["b\r\n"], TakeLogged(LogType.Warning));
        Assert.StartsWith("c\r\n", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void Data_is_empty_until_the_scripts_are_ready_and_then_comes_from_the_bridge()
    {
        lua.Modules["BridgeDataManager"] = """
            return {
                readTypeData = function(sheet, id, field) return sheet .. id .. field end,
                containsByTypeId = function(_, id) return id == 7 end,
            }
            """;
        // While inited is false the bridge module is not consulted, and the read gives null.
        LuaManager.inited = false;
        Assert.Null(DataManager.ReadTypeData<int, string>("item", 7, "name"));

        LuaManager.inited = true;

        Assert.Equal("item7name", DataManager.ReadTypeData<int, string>("item", 7, "name"));
        Assert.True(DataManager.ContainsByTypeId("item", 7L));
        // The bridge table above has no function for this, and the result is null.
        Assert.Null(DataManager.SelectOne("item", 7));
    }

    [Fact]
    public void The_socket_facade_takes_its_parser_from_the_scripts()
    {
        lua.Modules["proxy_center"] = "return { parse = function(self, data) second = data:byte(2) end }";

        LuaServer.Init();
        // 200 is not valid UTF-8 on its own, so reading it back from the script shows that the
        // bytes arrive without being decoded as text.
        LuaServer.parser!.parse([0, 200]);
        lua.Run("import('vorn.net.socket.LuaServer').PrintBytes('\\7\\200')");

        // The sum also checks that LuaServer.Init set mode, to 0: with mode still nil the addition
        // would raise.
        Assert.Equal(200, lua.Run<int>("return second + require('xserver').mode"));
        Assert.Equal(["0:7", "1:200"], TakeLogged(LogType.Log));
    }

    private sealed class UnreadableException : Exception
    {
        public override string Message => throw new InvalidOperationException("no message today");
    }
}

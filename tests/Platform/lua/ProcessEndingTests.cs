/*
 * Runs each risky fixture in a child process and compares its exit code and whole output with what
 * is expected. A fixture reports by printing, usually the type name of the exception it recorded,
 * so a crash or an extra line fails the test. The fixtures cover deep nesting on the C stack, a
 * huge exception text, callbacks kept alive by a finaliser and disposal from two threads. The
 * finaliser cases rely on the order of steps: keep the callback, collect, let the environment
 * clean up, then call.
 */
using System.Runtime.CompilerServices;
using Platform.Lua;

namespace PlatformTests.Lua;

/// <summary>
/// Misuses that could end the process or that need the collector to themselves, each run in a child so that a
/// regression fails only its test.
/// </summary>
public class ProcessEndingTests
{
    // Lua's own functions that nest through a script, each 200 deep before Lua raises.
    private static readonly string[] LuaNesting =
    [
        "local function f() return (string.gsub('x', 'x', f)) end; return f()",
        "local m = {}; m.__tostring = function(t) return ('%s'):format(t) end; return tostring(setmetatable({}, m))",
        "local t = setmetatable({}, { __concat = function(a, b) return a .. b end }); return t .. 'x'",
    ];

    [Fact]
    public void Lua_s_own_nesting_after_deep_re_entry_through_many_environments_is_an_ordinary_error() =>
        AssertEndsWell(NestAfterDeepReEntry, "LuaException\nLuaException\nLuaException\n");

    [Fact]
    public void Lua_on_a_thread_with_too_small_a_stack_is_refused_with_an_ordinary_error() =>
        AssertEndsWell(NestOnASmallThread, "InsufficientExecutionStackException\n");

    [Fact]
    public void An_exception_text_too_long_for_Lua_reaches_the_script_cut_short() =>
        AssertEndsWell(FailWithAHugeText, "xxxxx... (cut short: 716000000 characters in all)\n");

    [Fact]
    public void A_callback_that_a_finaliser_kept_past_the_close_of_its_environment_raises_ObjectDisposedException() =>
        AssertEndsWell(CallAfterClose, "ObjectDisposedException\n");

    [Fact]
    public void A_callback_that_a_finaliser_kept_past_its_own_collection_raises_rather_than_call_a_later_function() =>
        AssertEndsWell(CallAfterCollection, "ObjectDisposedException\n");

    /// <summary>
    /// Nothing is printed, so the normal exit code is what shows success.
    /// </summary>
    [Fact]
    public void An_environment_that_two_threads_dispose_at_once_is_closed_once() =>
        AssertEndsWell(DisposeFromTwoThreads, "");

    /// <summary>Runs a fixture in a child, which must exit normally after printing what it was to print.</summary>
    private static void AssertEndsWell(Action fixture, string output)
    {
        var child = ChildProcess.Run(fixture);

        Assert.Equal((0, output), (child.ExitCode, child.Output));
    }

    private static void NestAfterDeepReEntry()
    {
        // Each environment counts only its own nesting, so going round many of them gets deep on the C stack.
        var worlds = Enumerable.Range(0, 200).Select(_ => new LuaEnvironment()).ToArray();
        Array.ForEach(worlds, world => world.Run("function enter(level) return dive(level) end"));
        var entries = worlds.Select(world => world.Globals.Get<LuaFunction>("enter")!).ToArray();
        // The delegates below capture these variables, so changing them later redirects the next
        // descent without registering anything again.
        var (deepest, nestAt, nesting) = (0, int.MaxValue, "");
        for (var i = 0; i < worlds.Length; i++)
        {
            // The modulo joins the environments in a ring: level 199 runs in the last one and
            // level 200 is back in the first.
            var (world, next) = (worlds[i], entries[(i + 1) % worlds.Length]);
            world.Globals.Set<Func<int, string?>>("dive", level =>
            {
                deepest = Math.Max(deepest, level);
                return level == nestAt ? world.Run<string>(nesting) : next.Evaluate<int, string>(level + 1);
            });
        }

        // No level equals int.MaxValue, so this descent goes on until it is refused and only
        // measures the deepest level.
        _ = Record.Exception(() => entries[0].Evaluate<int, string>(0));
        // Each script runs one level above the deepest. That descent stops short of the recorded
        // maximum, so deepest does not change and the three scripts start equally deep.
        foreach (var script in LuaNesting)
        {
            (nestAt, nesting) = (deepest - 1, script);
            // Without an exception this prints an empty line, which does not match the expected
            // output.
            Console.WriteLine(Record.Exception(() => entries[0].Evaluate<int, string>(0))?.GetType().Name);
        }
    }

    private static void NestOnASmallThread()
    {
        Exception? failure = null;
        // Creating the environment is inside the recorded part too, so a refusal there is reported
        // like one from the script.
        var small = new Thread(
            () => failure = Record.Exception(() =>
            {
                using var lua = new LuaEnvironment();
                lua.Run(LuaNesting[0]);
            }),
            maxStackSize: 256 * 1024);

        small.Start();
        small.Join();
        Console.WriteLine(failure?.GetType().Name);
    }

    private static void FailWithAHugeText()
    {
        using var lua = new LuaEnvironment();
        var text = new string('x', 716_000_000);
        lua.Globals.Set<Action>("fail", () => throw new InvalidOperationException(text));

        // The closing note from the dots onward has 44 characters, so the last 49 also show five
        // characters of the text before the cut.
        Console.WriteLine(lua.Run<string>("local _, message = pcall(fail); return message:sub(-49)"));
    }

    private static void CallAfterClose()
    {
        Keeper.KeepOrphanCallback();
        // The finaliser stores the callback in Kept during this step, so it must come before the
        // close and the call.
        CollectTwice();
        LuaEnvironment.CloseCollected();
        Console.WriteLine(Record.Exception(() => Keeper.Kept!())?.GetType().Name);
    }

    private static void CallAfterCollection()
    {
        // The environment stays open, so the callback's released reference goes to the next handle made.
        using var lua = new LuaEnvironment();
        Keeper.KeepCallbackOf(lua);
        CollectTwice();
        lua.Housekeep();
        // Takes up the reference that housekeeping has just released. A callback that still used
        // it would print this function's text instead of failing.
        var later = lua.Run<LuaFunction>("return function() return 'a later function' end");
        Console.WriteLine(Record.Exception(() => Console.WriteLine(Keeper.Kept!()))?.GetType().Name);
        // Keeps the later handle from being collected before the call above, which would free the
        // reference again.
        GC.KeepAlive(later);
    }

    private static void DisposeFromTwoThreads()
    {
        // One barrier serves all the rounds, since it resets itself each time both threads have
        // arrived.
        using var ready = new Barrier(2);
        for (var round = 0; round < 500; round++)
        {
            var lua = new LuaEnvironment();
            var threads = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
            {
                ready.SignalAndWait();
                lua.Dispose();
            })).ToList();
            threads.ForEach(thread => thread.Start());
            threads.ForEach(thread => thread.Join());
        }
    }

    private static void CollectTwice()
    {
        // Finalisers run between the rounds, and what they let go of can be collected only in the
        // second.
        for (var round = 0; round < 2; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    /// <summary>Keeps a callback from its finaliser, after the callback itself has been collected.</summary>
    private sealed class Keeper(Func<string?> callback)
    {
        public static Func<string?>? Kept { get; private set; }

        /// <summary>
        /// Not inlined, so that the caller's frame holds no reference to the environment or
        /// callback that would prevent their collection.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static void KeepOrphanCallback() => KeepCallbackOf(new LuaEnvironment());

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static void KeepCallbackOf(LuaEnvironment lua) =>
            _ = new Keeper(lua.Run<Func<string?>>("return function() return 'its own function' end")!);

        /// <summary>
        /// Objects reachable from a finalisable object stay in memory until its finaliser has run,
        /// so the callback can be made reachable again here, even if its own finaliser has run
        /// already.
        /// </summary>
        ~Keeper() => Kept = callback;
    }
}

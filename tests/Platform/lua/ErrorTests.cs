/*
 * Follows errors across the boundary between Lua and C#, in both directions and through several
 * layers. Most tests raise something in a script, often with Creature.Run or Creature.Fail in
 * between, and inspect either what pcall catches or the LuaException that reaches C#. They check
 * the message, the traceback, the identity of the raised value and the inner exception. The stack
 * tests use an environment of their own on a thread with a small stack, and the last test checks
 * that repeated errors leave no usage behind.
 */
using Platform.Lua;

namespace PlatformTests.Lua;

public class ErrorTests : BindingTest
{
    [Fact]
    public void An_error_arrives_with_its_place_its_traceback_and_its_cause()
    {
        var error = Assert.Throws<LuaException>(() => Lua.Run("""
            local function inner()
                Creature.Fail()
            end
            Creature.Run(function() inner() end)
            """, "quest"));

        // The chunk is named quest and Creature.Fail is called on its second line, hence the
        // prefix.
        Assert.Contains("quest:2: InvalidOperationException: out of luck", error.Message, StringComparison.Ordinal);
        Assert.Contains("in upvalue 'inner'", error.Message, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Fact]
    public void What_a_script_raises_reaches_a_script_unchanged_with_CSharp_between()
    {
        // Here select(2, ...) drops pcall's false and keeps the raised value. Comparing tables
        // with == tests identity, so a copy or a text version of the value would fail.
        var seen = Lua.Run<string>("""
            raised = setmetatable({}, { __tostring = function() return 'raised' end })
            local function through(f) return select(2, pcall(Creature.Run, f)) end
            return table.concat({
                tostring(through(function() error(raised) end) == raised),
                tostring(through(function() Creature.Run(function() error(raised) end) end) == raised),
                through(function() error('plain', 0) end),
                through(function() error('placed') end),
                math.type(through(function() error(7) end)),
            }, ' ')
            """, "quest");
        // Uses the global that the script above left behind. Uncaught, the value shows as the text
        // from its __tostring, followed by the traceback.
        var error = Assert.Throws<LuaException>(() => Lua.Run("Creature.Run(function() error(raised) end)"));

        Assert.Equal("true true plain quest:7: placed integer", seen);
        Assert.StartsWith("raised\nstack traceback:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reading the text fails in three ways: __tostring raises, __tostring returns something other
    /// than a string, or the ToString of a C# object throws.
    /// </summary>
    [Theory]
    [InlineData("setmetatable({}, { __tostring = function() error('no text today') end })", "table")]
    [InlineData("setmetatable({}, { __tostring = function() return {} end })", "table")]
    [InlineData("unprintable", "userdata")]
    public void A_value_whose_text_cannot_be_read_is_raised_unchanged_and_logged_by_its_kind(string value, string kind)
    {
        Lua.Globals.Set<object>("unprintable", new Unprintable());
        // Kept in a global so that the scripts below can compare what they catch with the same
        // object.
        Lua.Run($"raised = {value}");

        var caught = Lua.Run<bool>("return select(2, pcall(Creature.Run, function() error(raised) end)) == raised");
        var error = Assert.Throws<LuaException>(() => Lua.Run("Creature.Run(function() error(raised) end)"));

        Assert.True(caught);
        Assert.StartsWith(
            $"(a {kind} whose text cannot be read)\nstack traceback:", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pcall(Creature.Fail)")]
    [InlineData("pcall(Creature.Run, Creature.Fail)")]
    [InlineData("pcall(Creature.Run, function() Creature.Run(Creature.Fail) end)")]
    public void A_script_that_adds_to_a_caught_message_keeps_its_cause(string caught)
    {
        // Concatenation makes a new string, so the cause must be found although the raised value
        // is no longer the one that was caught.
        var error = Assert.Throws<LuaException>(() => Lua.Run($"""
            local _, message = {caught}
            error('while shopping: ' .. message, 0)
            """));

        Assert.StartsWith("while shopping: ", error.Message, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Fact]
    public void A_caught_error_raised_again_later_is_traced_from_where_it_is_raised_again()
    {
        // Both functions raise the same text. A traceback kept from the first error must not be
        // attached to the second just because the messages are equal.
        var error = Assert.Throws<LuaException>(() => Lua.Run("""
            local function first() error('sold out', 0) end
            pcall(Creature.Run, first)
            local function second() error('sold out', 0) end
            second()
            """, "quest"));

        Assert.Contains("in local 'second'", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("first", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: endless re-entry through C#, endless recursion in Lua alone, a yield across a C#
    /// call, an error value whose text raises again, a nil error and a syntax error.
    /// </summary>
    [Theory]
    [InlineData("local function f() Creature.Run(f) end; f()")]
    [InlineData("local function f() return 1 + f() end; f()")]
    [InlineData("coroutine.wrap(function() Creature.Run(coroutine.yield) end)()")]
    [InlineData("error(setmetatable({}, { __tostring = function() error('again') end }))")]
    [InlineData("error()")]
    [InlineData("return (")]
    public void A_hostile_failure_is_an_ordinary_error(string script)
    {
        Assert.Throws<LuaException>(() => Lua.Run(script));
        // Shows that the environment still works after the failure.
        Assert.Equal("bob", Lua.Run<string>("return bob.Name"));
    }

    [Fact]
    public void An_exception_whose_message_throws_is_an_error_that_names_its_type()
    {
        Lua.Globals.Set<Action>("fail", () => throw new UnreadableException());

        var error = Assert.Throws<LuaException>(() => Lua.Run("fail()", "quest"));

        // The type name must come without the message, since reading Message throws again.
        Assert.StartsWith("quest:1: UnreadableException", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Scripts_and_CSharp_still_call_each_other_a_hundred_deep_with_room_kept_for_Lua()
    {
        // Each level passes through Creature.Run, so reaching 100 takes 99 re-entries from C# into
        // Lua.
        var deepest = Lua.Run<int>("""
            local function f(n)
                if n == 100 then return n end
                local deeper
                Creature.Run(function() deeper = f(n + 1) end)
                return deeper
            end
            return f(1)
            """);

        Assert.Equal(100, deepest);
    }

    /// <summary>
    /// The recursion has no end of its own, so only the check for remaining stack can stop it
    /// before the thread overflows.
    /// </summary>
    [Fact]
    public void Re_entry_on_a_small_stack_ends_in_an_ordinary_error()
    {
        var failure = RunOnSmallStack("""
            local function f() Creature.Run(f) end
            f()
            """);

        Assert.Contains("InsufficientExecutionStackException", Assert.IsType<LuaException>(failure).Message);
    }

    /// <summary>
    /// The script first lets probe recurse until it is refused, which leaves the number of calls in
    /// deepest. Then f descends the same way and converts at call deepest - 1. With 50 probes, the
    /// fiftieth was refused its re-entry, so the forty-ninth call of f does the conversion.
    /// </summary>
    [Fact]
    public void A_deep_struct_at_the_deepest_re_entry_of_a_small_stack_still_converts()
    {
        // The last call that the stack still allows converts a table nested just within the limit, in the room that
        // each call into Lua keeps for Lua's own nesting.
        var failure = RunOnSmallStack("""
            local branch = {}
            for _ = 1, 99 do branch = { children = { branch } } end
            local calls, deepest = 0, 0
            local function probe() deepest = deepest + 1; Creature.Run(probe) end
            pcall(probe)
            local function f()
                calls = calls + 1
                if calls < deepest - 1 then Creature.Run(f) else Creature.Breadth(branch) end
            end
            f()
            """);

        Assert.Null(failure);
    }

    [Fact]
    public void A_long_exception_text_arrives_whole_and_one_longer_than_a_message_could_be_is_cut_short()
    {
        var text = "";
        // The delegate reads the captured variable when it is called, so one registration serves
        // each message that Caught sets.
        Lua.Globals.Set<Action>("fail", () => throw new InvalidOperationException(text));
        string Caught(string message)
        {
            text = message;
            return Lua.Run<string>("return select(2, pcall(fail))")!;
        }

        var whole = new string('x', 100_000);
        // The surrogate pair takes the 1,000,000th and 1,000,001st places, so a cut at a million
        // would split it. The expected text stops before the pair, and the total is 999,999 + 2 +
        // 500,000 = 1,500,001.
        var straddling = new string('x', 999_999) + "\U0001F600" + new string('x', 500_000);

        Assert.Equal("chunk:1: InvalidOperationException: " + whole, Caught(whole));
        Assert.EndsWith(
            new string('x', 999_999) + "... (cut short: 1500001 characters in all)",
            Caught(straddling),
            StringComparison.Ordinal);
    }

    [Fact]
    public void A_hundred_thousand_errors_cross_both_ways_while_another_thread_collects()
    {
        // A call of cross sends two errors to Lua and one to C#, and it runs twice, once inside a
        // lasting coroutine. The fresh coroutine adds one to Lua, and the final Fail goes to Lua
        // and on to C#.
        using var round = Lua.Run<LuaFunction>("""
            local function fail() error('from Lua') end
            local function cross()
                assert(not pcall(Creature.Fail))
                assert(not pcall(Creature.Run, fail, 1))
            end
            local worker = coroutine.wrap(function() while true do cross(); coroutine.yield() end end)
            return function()
                cross()
                worker()
                assert(not coroutine.resume(coroutine.create(Creature.Fail)))
                Creature.Fail()
            end
            """)!;
        // Settles the counts after the setup, so that the comparison at the end sees only what the
        // rounds leave.
        CollectEverything();
        var before = Lua.Usage;
        using var stop = new ManualResetEventSlim();
        var collector = new Thread(() =>
        {
            // The wait returns false after 5 ms without a signal, so a collection runs about that
            // often until stop is set.
            while (!stop.Wait(5))
                GC.Collect(0);
        });

        collector.Start();
        try
        {
            // Each round has six errors go from C# to Lua and three the other way.
            for (var errors = 0; errors < 100_000; errors += 9)
                Assert.IsType<InvalidOperationException>(Assert.Throws<LuaException>(round.Call).InnerException);
        }
        finally
        {
            // Done in finally because a failed assertion would otherwise leave the collector
            // thread running and keep the process alive.
            stop.Set();
            collector.Join();
        }

        CollectEverything();
        Assert.Equal(before, Lua.Usage);
    }

    /// <summary>
    /// Returns null if the script succeeds. The environment is created, used and disposed on the
    /// new thread, because Lua is refused on any other, and the script gets its own import since
    /// the globals of the base class are not there.
    /// </summary>
    private static Exception? RunOnSmallStack(string script)
    {
        Exception? failure = null;
        var small = new Thread(
            () => failure = Record.Exception(() =>
            {
                using var lua = new LuaEnvironment();
                lua.Assemblies.Add(typeof(Creature).Assembly);
                lua.Run("local Creature = import 'PlatformTests.Lua.Creature'\n" + script);
            }),
            maxStackSize: 1024 * 1024);

        small.Start();
        small.Join();
        return failure;
    }

    private sealed class UnreadableException : Exception
    {
        public override string Message => throw new InvalidOperationException("no message today");
    }

    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("no text today");
    }
}

/*
 * Exercises the direction in which C# holds and uses Lua values: tables, functions, delegates,
 * interfaces and modules. Most tests run a small script in the environment of the base class, take
 * a typed value from it and use that value from C#. The later ones concern lifetime: they compare
 * usage counts before and after handles are dropped, on one thread or several, and need
 * housekeeping to run before the counts are read again.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Platform.Lua;

namespace PlatformTests.Lua;

public class CSharpCallsScriptsTests : BindingTest
{
    [Fact]
    public void Fields_are_read_and_written_through_the_metatable()
    {
        var table = Lua.Run<LuaTable>("""
            return setmetatable({ own = 'text' }, {
                __index = function(_, key) if key == 'bad' then error('no') elseif key == 'base' then return 4 end end,
                __newindex = function(t, key, value) rawset(t, key, value * 2) end,
            })
            """)!;

        // The key is new, so __newindex stores 21 * 2 = 42; rawset there keeps the store from
        // invoking __newindex again.
        table.Set("new", 21);

        // "base" is missing from the table itself and comes from __index, while "absent" ends as
        // nil, which reads as 0.
        Assert.Equal((4, 42, 0), (table.Get<int>("base"), table.Get<int>("new"), table.Get<int>("absent")));
        Assert.False(table.TryGet<LuaFunction>("own", out _));
        Assert.Throws<LuaException>(() => table.Get<int>("own"));
        Assert.Throws<LuaException>(() => table.Get<int>("bad"));
        // The failure comes from the script: __newindex tries to multiply true by 2.
        Assert.Throws<LuaException>(() => table.Set("other", true));
    }

    [Fact]
    public void The_walk_gives_integer_keys_as_text_and_skips_other_keys()
    {
        var pairs = Lua.Run<LuaTable>("return { 'a', 2.5, name = 3, [true] = 1, [1.5] = 1 }")!.Pairs();

        // Positional entries take keys 1 and 2, and the integer 3 arrives as a long. The keys true
        // and 1.5 are neither text nor integers, so they are left out.
        Assert.Equal(new Dictionary<string, object> { ["1"] = "a", ["2"] = 2.5, ["name"] = 3L }, new(pairs));
    }

    [Fact]
    public void Text_with_a_lone_surrogate_crosses_both_ways_unchanged()
    {
        var echo = Lua.Run<Func<string, string>>("return function(text) return text end")!;
        var isLone = Lua.Run<Func<string, bool>>("return function(text) return text == utf8.char(0xD800) end")!;
        // Holds an invalid byte, a surrogate sequence broken off by the letter A, and a four-byte
        // sequence cut after two. Such bytes must decode just as .NET's UTF-8 decoder does it,
        // replacements included.
        byte[] damaged = [0xFF, 0xED, 0xA0, 0x41, 0xF0, 0x9F];

        Assert.All(["\uD800", "a\uDFFFb", "\uDBFF\uDFFF\uD800", "你好\uDC00"], text => Assert.Equal(text, echo(text)));
        // An echo alone could hide a wrong encoding that is undone on the way back, so Lua
        // compares the text with its own encoding of the surrogate.
        Assert.True(isLone("\uD800"));
        Assert.Equal(Encoding.UTF8.GetString(damaged), Lua.Run<string>("return '\\xFF\\xED\\xA0A\\xF0\\x9F'"));
    }

    [Fact]
    public void A_table_serves_as_an_interface_with_itself_as_self()
    {
        using var table = Lua.Run<LuaTable>("""
            local Brain = {}
            function Brain:Think(subject, now) return self.Level + now end
            function Brain:TrySplit(whole) return whole % 2 == 0, whole // 2 end
            brain = setmetatable({}, { __index = Brain })
            return brain
            """)!;
        var brain = table.As<IBrain>();

        // The property writes a field of the table, which Think then reads through self: 2 + 0.5 =
        // 2.5.
        brain.Level = 2;
        Lua.Globals.Set("back", brain);

        Assert.Equal(2.5, brain.Think(null, 0.5));
        // The first Lua result becomes the return value and the second the out parameter: 8 % 2 ==
        // 0 is true and 8 // 2 is 4.
        Assert.Equal((true, 4), (brain.TrySplit(8, out var half), half));
        // The wrapper must go back to Lua as the very table it was made from, not as a wrapped C#
        // object.
        Assert.True(Lua.Run<bool>("return rawequal(back, brain)"));
        // Dispose is looked up in the table like the other members, and Brain defines none.
        Assert.Contains("'Dispose'", Assert.Throws<LuaException>(brain.Dispose).Message, StringComparison.Ordinal);
        Assert.Equal(0, EngineTest.SteadyAllocation(() => brain.Think(this, 1)));
    }

    [Fact]
    public void A_callback_outlives_its_handle_and_is_equal_for_the_same_function()
    {
        Lua.Run("function twice(n) return n * 2 end");
        var handle = Lua.Globals.Get<LuaFunction>("twice")!;
        var callback = handle.As<Func<int, int>>();

        // The delegate must hold the function by itself, because the handle it was made from is
        // gone before the call.
        handle.Dispose();

        Assert.Equal(6, callback(3));
        Assert.Equal(callback, Lua.Globals.Get<Func<int, int>>("twice"));
        Assert.Throws<ObjectDisposedException>(handle.Call);
    }

    [Fact]
    public void Values_do_not_cross_between_environments_or_outlive_theirs()
    {
        var other = new LuaEnvironment();
        var table = other.NewTable();

        Assert.Throws<LuaException>(() => Lua.Globals.Set("foreign", table));
        other.Dispose();
        Assert.Throws<ObjectDisposedException>(() => table.Length);
        // Disposing a handle after its environment has closed must not throw, unlike reading from
        // it.
        table.Dispose();
    }

    [Fact]
    public void A_callback_is_refused_on_another_thread()
    {
        var callback = Lua.Run<Action>("return function() end")!;
        Exception? refusal = null;
        // The exception is recorded inside the thread, since one that escaped there would end the
        // process.
        var worker = new Thread(() => refusal = Record.Exception(callback));

        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(refusal);
    }

    [Fact]
    public void Handles_disposed_on_another_thread_are_released_by_the_next_housekeeping()
    {
        var before = Lua.Usage.Handles;
        var tables = Enumerable.Range(0, 20).Select(_ => Lua.NewTable()).ToList();
        Exception? failure = null;
        var worker = new Thread(() => failure = Record.Exception(() => tables.ForEach(table => table.Dispose())));

        worker.Start();
        worker.Join();
        // Disposal on the worker does not yet release the references; this call on the
        // environment's own thread does.
        Lua.Housekeep();

        Assert.Null(failure);
        Assert.Equal(before, Lua.Usage.Handles);
    }

    [Fact]
    public void A_handle_that_two_threads_dispose_at_once_is_released_once()
    {
        var before = Lua.Usage.Handles;
        var tables = Enumerable.Range(0, 20_000).Select(_ => Lua.NewTable()).ToArray();
        // The barrier starts both threads together, so that they meet on the same tables as often
        // as possible.
        using var ready = new Barrier(2);
        var workers = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            ready.SignalAndWait();
            Array.ForEach(tables, table => table.Dispose());
        })).ToList();

        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        Lua.Housekeep();
        // A reference released twice could be handed out twice. Two of these tables would then be
        // the same one, and the later number would overwrite the earlier.
        var later = Enumerable.Range(0, 100).Select(i =>
        {
            var table = Lua.NewTable();
            table.Set("number", i);
            return table;
        }).ToList();

        Assert.Equal(before + later.Count, Lua.Usage.Handles);
        Assert.Equal(Enumerable.Range(0, 100), later.Select(table => table.Get<int>("number")));
    }

    [Fact]
    public void Modules_come_from_the_loader_alone_and_only_as_text()
    {
        Dictionary<string, byte[]> sources = new()
        {
            ["good"] = Encoding.UTF8.GetBytes("\uFEFFreturn 5"),
            ["binary"] = Lua.Run<byte[]>("return string.dump(function() end)")!,
        };
        var loads = 0;
        // The loader returns -1 for an unknown name and 1 with the loaded chunk on the stack. When
        // loading fails, the error text is on top of the stack and is thrown.
        Lua.Loader = (stack, name) =>
        {
            loads++;
            if (!sources.TryGetValue(name, out var source))
                return -1;

            return stack.TryLoad(source, "@" + name) ? 1 : throw new LuaException(stack.ToText(-1));
        };

        Assert.True(Lua.HasModule("good"));
        // The tuple is evaluated left to right, so the count is read after require and shows that
        // HasModule and require together loaded the source once.
        Assert.Equal((5, 1), (Lua.Run<int>("return require 'good'"), loads));
        Assert.False(Lua.HasModule("absent"));
        // A file search would list the paths it tried, which end in .lua.
        Assert.DoesNotContain(".lua'", Assert.Throws<LuaException>(() => Lua.Run("require 'absent'")).Message);
        Assert.Contains("binary chunk", Assert.Throws<LuaException>(() => Lua.Run("require 'binary'")).Message);
    }

    [Fact]
    public void What_either_side_drops_is_released()
    {
        CollectEverything();
        var before = Lua.Usage;

        Lua.Run("for i = 1, 500 do Creature('x').Rule = function() return i end; Creature.Pick({other = i}) end");
        Assert.True(Lua.Usage.Handles > before.Handles);
        // Releases follow in a chain: Lua drops a creature, .NET collects it with its Rule, and
        // only then can Lua free the function behind that.
        CollectEverything();
        CollectEverything();

        Assert.Equal(before, Lua.Usage);
    }

    [Fact]
    public void A_dropped_environment_serves_its_callbacks_and_is_closed_after_the_last()
    {
        var mark = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        // The box is the only thing this frame holds, so clearing its value later leaves the
        // callback unreachable.
        var holder = OrphanCallback(mark);
        CollectEverything();
        Invoke(holder);
        Assert.False(File.Exists(mark));

        holder.Value = null;
        CollectEverything();

        Assert.True(File.Exists(mark));
        File.Delete(mark);

        // Kept out of line so that the delegate does not linger in the caller's frame and survive
        // the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Invoke(StrongBox<Action?> holder) => holder.Value!();
    }

    /// <summary>
    /// The global with a __gc handler stays reachable until the Lua state closes, so the file
    /// appears only at the close. The environment is held by no variable here, and only the
    /// callback leaves the method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static StrongBox<Action?> OrphanCallback(string mark) => new(new LuaEnvironment().Run<Action>($$"""
        closing = setmetatable({}, { __gc = function() io.open([[{{mark}}]], 'w'):close() end })
        return function() import 'System.Object'() end
        """));
}

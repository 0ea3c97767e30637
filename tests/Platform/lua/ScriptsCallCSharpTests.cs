/*
 * Runs short Lua scripts against Creature and its companion types and checks which C# members they
 * reach, which overload a call picks and how a misuse is reported. The scripts rely on globals
 * such as bob, Creature, Mood and Vector3 that are there before a test body starts. Where a script
 * must succeed, its converted result is compared; where it must fail, the text of the LuaException
 * is. Several tests leave a Lua global behind in one Run and read it in the next, so the order of
 * those calls matters.
 */
using Platform.Lua;

namespace PlatformTests.Lua;

public class ScriptsCallCSharpTests : BindingTest
{
    /// <summary>
    /// Lua tables are filled from 1, but C# lists keep their own indexes from 0, so after Steps =
    /// {7, 8} the value at Steps[1] is 8. Out and ref parameters come back after the return value:
    /// Divide(7, 2, 10) gives false, the quotient 3, and calls raised from 10 to 11. Without its
    /// last argument, calls starts at 0 and comes back as 1. A nil in Join's first place stands for
    /// the default separator.
    /// </summary>
    [Theory]
    [InlineData("return Creature().Name, bob.Name, Creature.Limit, Creature.Egg().Age", "nobody bob 7 0")]
    [InlineData("Creature.Motto = '你好'; return Creature.Motto, bob.missing", "你好 nil")]
    [InlineData("local egg = Creature.OldEgg(); egg.Age = 2; return egg.Age", "102")]
    [InlineData("bob.Mood = Mood.Calm | Mood.Hungry; return bob.Mood", "3")]
    [InlineData("bob.Mood = 'Hungry'; return bob.Mood == Mood.Hungry", "true")]
    [InlineData("return bob.Secret, bob:Greet('you')", "hidden hello you")]
    [InlineData("return Creature.Divide(7, 2, 10)", "false 3 11")]
    [InlineData("return Creature.Divide(8, 2)", "true 4 1")]
    [InlineData("return Creature.Join(), Creature.Join(nil, 1, 2), Creature.Join('+', {3, 4})", " 1-2 3+4")]
    [InlineData("return Creature.Count(1, 2), Creature.Count({a = 1})", "2 1")]
    [InlineData("bob.Steps = {7, 8}; return bob.Steps[1], #bob.Steps, Creature.Initial('ann')", "8 2 a")]
    [InlineData("return Creature.Total({a = 1, b = 2}, {10, 20})", "33")]
    [InlineData("bob.Items[1] = 'torch'; return bob.Items[0], bob.Items[1], #bob.Items", "rope torch 2")]
    [InlineData("bob.Stats.luck = 9; return bob.Stats['luck'], bob.Stats.Count", "9 2")]
    [InlineData("bob.Slots[0] = 6; return bob.Slots[0], #bob.Slots", "6 2")]
    [InlineData("local s = ''; for i, v in pairs(bob.Items) do s = s .. i .. v end; return s", "0rope1lamp")]
    [InlineData("for k, v in pairs(bob.Stats) do return k, v end", "speed 3")]
    [InlineData("return Creature.Echo(import 'System.Int64', 0x7000000000000001)", "8070450532247928833")]
    [InlineData("return Creature.Echo(import 'System.Byte[]', '\\0\\255a') == '\\0\\255a'", "true")]
    [InlineData("local l = import('System.Collections.Generic.List', Creature)(); l:Add(bob); return #l", "1")]
    [InlineData("local seen = {[bob] = 1}; return seen[Creature.Echo(Creature, bob)]", "1")]
    [InlineData("return bob:GetType() == Creature", "true")]
    [InlineData("local v = -(2 * Vector3(1, 2, 3) + Vector3.One); return v.Z, v == Vector3(-3, -5, -7)", "-7.0 true")]
    [InlineData("local v = bob.position; v.X = 5; return v.X, bob.position.X", "5.0 0.0")]
    [InlineData("local v = Vector3(); v.X = 5; bob.position = v; v.X = 6; return bob.position.X", "5.0")]
    [InlineData("bob.position = {Y = 2}; return bob.position.Y", "2.0")]
    [InlineData("local f = function() end; bob.Rule = f; return bob.Rule == f", "true")]
    public void Scripts_reach_members_of_every_kind(string script, string expected)
    {
        // The script runs inside a function so that table.pack can catch its results with their
        // count n, nils among them. Without tostring, table.concat would refuse a nil or a
        // boolean.
        var results = Lua.Run<string>($"""
            local results = table.pack((function() {script} end)())
            for i = 1, results.n do results[i] = tostring(results[i]) end
            return table.concat(results, ' ')
            """);

        Assert.Equal(expected, results);
    }

    /// <summary>
    /// A whole number prefers long to int, yet 1 &lt;&lt; 40 does not fit an int, so the pair (1, 1
    /// &lt;&lt; 40) goes to the float overload. A table picks a struct by its keys: {second = 4}
    /// makes a Pair whose first stays 0, while {other = 1} fits no struct here and is passed as
    /// object.
    /// </summary>
    [Theory]
    [InlineData("1", "long")]
    [InlineData("1.5", "float")]
    [InlineData("'1'", "string")]
    [InlineData("true", "object")]
    [InlineData("bob", "creature")]
    [InlineData("{3, 4}", "pair 3 4")]
    [InlineData("{second = 4}", "pair 0 4")]
    [InlineData("{R = 1, A = 1}", "colour")]
    [InlineData("{other = 1}", "object")]
    [InlineData("1, 2", "ints")]
    [InlineData("1, 2.5", "floats")]
    [InlineData("1, 1 << 40", "floats")]
    public void The_overload_is_chosen_by_count_and_type(string arguments, string expected) =>
        Assert.Equal(expected, Lua.Run<string>($"return Creature.Pick({arguments})"));

    /// <summary>
    /// Numbers are not cut to fit: 1.5 and 1 &lt;&lt; 40 are both refused for an Int32. The rows
    /// with bob.Add use a dot, which passes no object, so the first argument is taken for the
    /// creature and has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("Creature.Whole(1.5)", "Creature.Whole was called with (number) but takes (Int32)")]
    [InlineData("Creature.Whole(1 << 40)", "Creature.Whole was called with (integer)")]
    [InlineData("Creature.Whole(nil)", "Creature.Whole was called with (nil)")]
    [InlineData("bob.Add(1, 2)", "Creature.Add was called with (integer, integer)")]
    [InlineData("bob.Add(io.stdout, 1, 2)", "Creature.Add was called with (userdata")]
    [InlineData("bob.Name = 'x'", "Creature has no writable member 'Name'")]
    [InlineData("bob.Mood = 'Sleepy'", "Creature.Mood was called with (Creature, string)")]
    [InlineData("local _ = bob.Items[9]", "ArgumentOutOfRangeException")]
    [InlineData("import 'No.Such'", "no public type 'No.Such'")]
    public void A_misuse_is_an_error_at_the_line_of_the_script(string script, string expected)
    {
        var error = Assert.Throws<LuaException>(() => Lua.Run("\n" + script, "quest"));

        Assert.StartsWith("quest:2: " + expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two tables contain themselves, one directly and one through a nested list. The
    /// third has no cycle but is nested 200 deep.
    /// </summary>
    [Theory]
    [InlineData("local t = {}; t.children = {t}; return t")]
    [InlineData("local t = {}; t[1] = {t}; return t")]
    [InlineData("local t = {}; for i = 1, 200 do t = {children = {t}} end; return t")]
    public void A_struct_from_a_table_that_holds_itself_or_lies_too_deep_is_refused(string table)
    {
        // Both names are globals so that the later chunks can still read them.
        Lua.Run($"branch = (function() {table} end)(); leaf = {{}}");

        var error = Assert.Throws<LuaException>(() => Lua.Run("return Creature.Depth(branch)"));

        Assert.Contains("Creature.Depth was called with (table)", error.Message, StringComparison.Ordinal);
        // The same leaf occurs three times without a cycle, which is allowed, and the environment
        // still converts after a refusal. The depth is 1 + max(1, 2, 1) = 3.
        Assert.Equal(3, Lua.Run<int>("return Creature.Depth({children = {leaf, {children = {leaf}}, leaf}})"));
    }

    [Fact]
    public void A_struct_from_tables_that_hold_one_table_many_times_over_is_refused_at_once()
    {
        // A million paths through twenty tables, which a conversion without a budget would walk one by one.
        Lua.Run("branch = {}; for i = 1, 20 do branch = {children = {branch, branch}} end");

        var error = Assert.Throws<LuaException>(() => Lua.Run("return Creature.Depth(branch)"));

        // Twenty levels are too few for the depth limit, so this wording shows that the refusal
        // comes from the count of repeated copies.
        Assert.Contains("values would be copied again, at children[", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_listener_can_be_removed_with_the_same_function_after_collections()
    {
        // The function is global so that the later chunk hands remove_Hurt the very same value.
        Lua.Run("total = 0; function hear(name, damage) total = total + damage end; bob:add_Hurt(hear); bob:Hit(2)");
        // A collection here would expose a listener held too weakly. The total is 2 + 3 = 5; it
        // would stay 2 if the listener were lost, and reach 105 if the removal did not find it.
        CollectEverything();

        Assert.Equal(5, Lua.Run<int>("bob:Hit(3); bob:remove_Hurt(hear); bob:Hit(100); return total"));
    }

    [Fact]
    public void A_delegate_is_called_like_a_function()
    {
        Lua.Globals.Set<Func<int, int>>("double", value => value * 2);

        Assert.Equal(8, Lua.Run<int>("return double(4)"));
    }

    [Fact]
    public void An_object_pushed_again_before_its_old_value_is_finalised_stays_usable()
    {
        // The finaliser of the empty table runs during a collection that also finds the old value
        // of bob.Items unreachable, and it pushes the same list again at that moment. rawequal
        // skips metamethods, so both reads must give one and the same Lua value, and again[0]
        // shows that it still reaches the list.
        var name = Lua.Run<string>("""
            local items = bob.Items
            setmetatable({}, { __gc = function() again = bob.Items end })
            items = nil
            collectgarbage()
            collectgarbage()
            return rawequal(again, bob.Items) and again[0]
            """);

        Assert.Equal("rope", name);
    }

    [Fact]
    public void Numeric_calls_allocate_nothing_in_either_direction()
    {
        // The Lua function becomes a delegate before the measurement, so only the calls are
        // counted. A call crosses both ways: C# enters Lua, which sets an enum property and calls
        // Add back in C#.
        var add = Lua.Run<Func<double, int, double>>("return function(a, b) bob.Mood = 1; return bob:Add(a, b) end")!;

        Assert.Equal(0, EngineTest.SteadyAllocation(() => add(1.5, 2)));
    }
}

/*
 * Checks how large, shared, cyclic and sparse Lua tables become C# structs, arrays and
 * dictionaries, and how a refusal reads. The string constants are pieces of Lua source that tests
 * join together; some of them need a local such as n or last declared in front. Data that must
 * convert is mostly handed to Shapes.Count, whose total shows that nothing was dropped. Data that
 * must be refused raises a LuaException, whose message names the limit and often the keys that
 * lead to it.
 */
using System.Reflection;
using System.Reflection.Emit;
using Platform.Lua;

namespace PlatformTests.Lua;

public class StructTableTests : BindingTest
{
    /// <summary>
    /// Builds a tree in which a node above depth 0 has width children: grow(1, 5) has 1 + 5 = 6
    /// nodes and grow(3, 20) has 1 + 20 + 400 + 8000 = 8421.
    /// </summary>
    private const string Grow = """
        local function grow(depth, width)
            local node = { children = {} }
            if depth > 0 then for i = 1, width do node.children[i] = grow(depth - 1, width) end end
            return node
        end
        """;

    /// <summary>
    /// Stops before the index, so that a test can add the one it expects, such as [1].
    /// </summary>
    private const string Cycle = "a table that holds itself cannot be a Branch, at children";

    // Keys that are powers of two give a table of a few values a length as large as the last of them.
    private const string Scattered =
        "local s = {} for k = 0, last do s[#s + 1] = '[' .. (1 << k) .. '] = true' end "
        + "return load('return {' .. table.concat(s, ', ') .. '}')()";

    // A branch of ten leaves, given n times over in one list.
    private const string Tens =
        "local s, t = { children = {} }, {} for i = 1, 10 do s.children[i] = {} end for i = 1, n do t[i] = s end "
        + "return { children = t }";

    /// <summary>
    /// Needs a local n in front. B is 1 in each item, so Shapes.Count answers n + 1.
    /// </summary>
    private const string Items = "local t = {} for i = 1, n do t[i] = { A = i, B = 1 } end return { Items = t }";

    public StructTableTests() => Lua.Run("Shapes = import 'PlatformTests.Lua.Shapes'");

    /// <summary>
    /// The paths start at north because the test puts the data under that key. In the last row the
    /// first use of the shared branch is no repeat; entries 2 to 50049 repeat ten leaves each,
    /// 50048 × 10 = 500480, and eight more in entry 50050 make 500488, so the ninth is named. That
    /// number is no limit for tables in general: a list of 200000 shared branches with five leaves
    /// converts below.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        {
            "local t = {} t.children = { t } return t",
            "a table that holds itself cannot be a Branch, at north.children[1]"
        },
        {
            "local t = { children = { {} } } t.children[2] = { children = { t } } return t",
            "a table that holds itself cannot be a Branch, at north.children[2].children[1]"
        },
        {
            "local t = {} for i = 1, 200 do t = { children = { t } } end return t",
            "a table that lies over 100 deep cannot be a Branch, at north"
                + string.Concat(Enumerable.Repeat(".children[1]", 100))
        },
        {
            "local n = 60000 " + Tens,
            "tables held so many times over that more than 500488 values would be copied again, "
                + "at north.children[50050].children[9]"
        },
    };

    /// <summary>
    /// The expected totals count the root too. The 3000 sections give 1 + 3000 × (1 + 4) = 15001,
    /// an empty cell included. A tree of grow(3, 53) has 1 + 53 + 2809 + 148877 = 151740 nodes, so
    /// two of them under one root make 303481. The last row has 1 + 50045 × 11 = 550496 and stays
    /// just under the number of entries that is refused above.
    /// </summary>
    [Theory]
    [InlineData("local n = 5000 " + Items, 5_001)]
    [InlineData("local n = 150000 " + Items, 150_001)]
    [InlineData("local c, t = { A = 1, B = 1 }, {} for i = 1, 150000 do t[i] = c end return { Items = t }", 150_001)]
    [InlineData("""
        local s = {}
        for i = 1, 3000 do s['s' .. i] = { Cells = { { A = 1, B = 1 }, { A = 2, B = 1 }, {}, { B = 1 } } } end
        return { Sections = s }
        """, 15_001)]
    [InlineData(Grow + " return grow(3, 20)", 8_421)]
    [InlineData(
        Grow + " local s, t = grow(1, 5), {} for i = 1, 20000 do t[i] = s end return { children = t }", 120_001)]
    [InlineData(
        Grow + " local s, t = grow(1, 5), {} for i = 1, 200000 do t[i] = s end return { children = t }", 1_200_001)]
    [InlineData(Grow + " local s = grow(3, 53) return { children = { s, s } }", 303_481)]
    [InlineData("local n = 50045 " + Tens, 550_496)]
    public void Game_data_of_any_size_converts_whole(string data, int structs) =>
        Assert.Equal(structs, Lua.Run<long>($"return Shapes.Count((function() {data} end)())"));

    [Fact]
    public void Each_item_keeps_its_own_values()
    {
        var level = Lua.Run<Level>("local t = {} for i = 1, 5000 do t[i] = { A = i, B = 2 } end return { Items = t }");

        Assert.Equal(5000, level.Items.Length);
        // A equals the item's position, so the last item shows both the order and that items do
        // not share one value.
        Assert.Equal((5000L, 2L), (level.Items[^1].A, level.Items[^1].B));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_limit_that_is_met_is_named_with_the_keys_that_lead_to_it(string data, string message)
    {
        // The data is converted as a result and not as an argument, so the message has no chunk,
        // line or method in front and can be compared whole.
        var error = Assert.Throws<LuaException>(
            () => Lua.Run<Dictionary<string, Branch>>($"return {{ north = (function() {data} end)() }}"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_long_key_on_the_way_is_shown_by_its_start()
    {
        // The key has a million characters, of which the message may show forty. Unlike north, it
        // is put in brackets and quotes.
        var error = Assert.Throws<LuaException>(() => Lua.Run<Dictionary<string, Branch>>("""
            local t = {} t.children = { t }
            return { [string.rep('ö', 1000000)] = t }
            """));

        Assert.Equal(
            $"a table that holds itself cannot be a Branch, at [\"{new string('ö', 40)}...\"].children[1]",
            error.Message);
    }

    /// <summary>
    /// With last = 24 the keys run 1, 2, 4 up to 2^24 = 16777216, which is 25 values, and with last
    /// = 62 they end at 2^62 with 63 values. The third list has 500001 values and 500000 holes: its
    /// length of 1000001 is just within twice its values, 1000002, so it converts.
    /// </summary>
    [Theory]
    [InlineData("local last = 24 " + Scattered, "a table whose length of 16777216 is over twice its 25 values")]
    [InlineData("local last = 62 " + Scattered, "a table whose length of 4611686018427387904 is over twice its 63")]
    [InlineData("return load('return {' .. string.rep('true, nil, ', 500000) .. 'true }')()", null)]
    public void A_list_may_have_holes_but_not_a_length_far_beyond_its_values(string list, string? refusal)
    {
        if (refusal is null)
        {
            // The holes arrive as false, so counting the true items gives the number of values.
            Assert.Equal(500_001, Lua.Run<bool[]>(list)!.Count(item => item));
            return;
        }

        var error = Assert.Throws<LuaException>(() => Lua.Run<bool[]>(list));

        Assert.StartsWith(refusal, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The doubled backslashes leave the escapes to Lua, which makes raw bytes of them. EF BF BD is
    /// the proper UTF-8 form of U+FFFD, while FF and a lone C0 are not UTF-8. ED A0 80 encodes half
    /// of a surrogate, which matches neither field, so that row must fail.
    /// </summary>
    [Theory]
    [InlineData("\\xEF\\xBF\\xBD", "\uFFFD")]
    [InlineData("\\xFF", "\uFFFD")]
    [InlineData("b\\xC0c", "b\uFFFDc")]
    [InlineData("b\\xED\\xA0\\x80c", null)]
    public void A_key_matches_a_field_as_its_text_does(string key, string? field)
    {
        // C# names no field with U+FFFD, but other languages do; a byte that is not UTF-8 reads as that character,
        // while half of a surrogate stays itself.
        var type = TypeWithFields("\uFFFD", "b\uFFFDc");
        // The struct exists only at run time, so Run<T> is found by reflection; the 1 asks for the
        // version with one type parameter. Invoke does not fill in default arguments, hence the
        // chunk name is given.
        var run = typeof(LuaEnvironment).GetMethod(nameof(LuaEnvironment.Run), 1, [typeof(string), typeof(string)])!;
        object? Convert() => run.MakeGenericMethod(type).Invoke(Lua, [$"return {{ [\"{key}\"] = 5 }}", "chunk"]);

        if (field is null)
        {
            // Reflection wraps what the method throws, so the Lua error is the inner exception.
            Assert.IsType<LuaException>(Assert.Throws<TargetInvocationException>(Convert).InnerException);
            return;
        }

        Assert.Equal(5L, type.GetField(field)!.GetValue(Convert()));
    }

    [Fact]
    public void Tables_reached_by_ever_more_ways_are_refused_at_once()
    {
        // Forty levels that each hold the next twice on both sides, and a list of a small such tree given many times.
        var fork = Assert.Throws<LuaException>(() => Lua.Run<Fork>("""
            local fork = {}
            for _ = 1, 40 do fork = { left = { fork, fork }, right = { fork, fork } } end
            return fork
            """));
        // One such branch unfolds into 2^11 - 1 = 2047 structs, so the list would need over 20
        // million although it is built from few tables.
        var list = Assert.Throws<LuaException>(() => Lua.Run<Branch[]>("""
            local branch = {}
            for _ = 1, 10 do branch = { children = { branch, branch } } end
            local list = {}
            for i = 1, 10000 do list[i] = branch end
            return list
            """));

        Assert.StartsWith("tables held so many times over", fork.Message, StringComparison.Ordinal);
        Assert.StartsWith("tables held so many times over", list.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A cycle at the first child is reported as a call whose argument does not fit, with the
    /// method's name; one at the second child is reported by its limit alone. The line break at the
    /// end pins the path, so a longer one would fail.
    /// </summary>
    [Theory]
    [InlineData("{ t }", "Creature.Depth was called with (table) but takes (Branch): " + Cycle + "[1]\n")]
    [InlineData("{ {}, t }", Cycle + "[2]\n")]
    public void A_call_that_meets_a_limit_says_which(string children, string message)
    {
        var error = Assert.Throws<LuaException>(
            () => Lua.Run($"local t = {{}} t.children = {children} return Creature.Depth(t)"));

        Assert.StartsWith($"chunk:1: {message}", error.Message, StringComparison.Ordinal);
    }

    private static Type TypeWithFields(params string[] names)
    {
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Odd"), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("Odd");
        // Deriving from ValueType is what makes the emitted type a struct.
        var builder = module.DefineType(
            "Odd", TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.SequentialLayout, typeof(ValueType));
        foreach (var name in names)
            builder.DefineField(name, typeof(long), FieldAttributes.Public);

        return builder.CreateType();
    }
}

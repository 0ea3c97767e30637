/*
 * Tests the conversion between JSON nodes and Lua tables in both directions through JsonLua and
 * the older entry points on Json. The cases look at number types, text that is not valid Unicode,
 * writes through a node's typed views, and input that is cyclic or nested too deeply. Results are
 * compared as text, formatted either by Lua or by the JSON writer.
 */
namespace FrameworkTests.Host;

public class JsonLuaTests : FrameworkTest
{
    /// <summary>
    /// 1152921504606846977 is 2^60 + 1, which a double rounds to 2^60, and the last number is the
    /// largest long. A path through double would change both.
    /// </summary>
    private const string Sample = """
        {"i": 1, "f": 1.5, "s": "x", "b": true, "n": null, "o": {"id": 1152921504606846977},
         "list": [1, null, "y", [2], 1152921504606846977, 9223372036854775807]}
        """;

    private readonly ScriptHost lua = new();

    public override void Dispose()
    {
        lua.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Small whole numbers stay integers as members of an object ("1") but become floats in a list
    /// ("1.0"), and Json.toLua gives floats for members too. A null in a list leaves a hole and
    /// does not move the rest, so "y" is still at index 3.
    /// </summary>
    [Theory]
    [InlineData("t.i, t.f, t.s, t.b, t.n", "1 1.5 x true nil")]
    [InlineData("t.list[1], t.list[2], t.list[3], t.list[4][1]", "1.0 nil y 2.0")]
    [InlineData("t.o.id, t.list[5], t.list[6]", "1152921504606846977 1152921504606846977 9223372036854775807")]
    [InlineData("old.i, old.list[3], items[1], items[3]", "1.0 y 1.0 y")]
    public void Json_becomes_a_table_with_large_ids_exact(string values, string expected)
    {
        lua.SetGlobal("t", JsonLua.ToLua(Json.Parse(Sample)));
        lua.SetGlobal("old", Json.toLua(Sample));
        lua.SetGlobal("items", Json.toArrayLua(Json.Parse(Sample)!["list"]));

        // One %s for each expected word. Lua's format accepts nil and booleans for %s, where
        // table.concat would raise.
        var format = string.Join(' ', expected.Split(' ').Select(_ => "%s"));
        Assert.Equal(expected, lua.Run<string>($"return ('{format}'):format({values})"));
    }

    [Fact]
    public void A_lone_surrogate_in_a_key_or_a_value_comes_back_unchanged()
    {
        // Half of a surrogate pair has no valid UTF-8 form, so a strict encoder would put a
        // replacement character in its place. utf8.char yields the three bytes that the table must
        // hold instead.
        var json = Json.Parse("""{"\ud800": "a\udfffb"}""")!;
        lua.SetGlobal("t", JsonLua.ToLua(json));

        Assert.True(lua.Run<bool>("return t[utf8.char(0xD800)] == 'a' .. utf8.char(0xDFFF) .. 'b'"));
        Assert.Equal("{\"\uD800\":\"a\uDFFFb\"}", JsonLua.Lua2Json(lua.Run<LuaTable>("return t")!).ToString());
    }

    [Fact]
    public void A_script_sets_the_typed_views_of_a_node()
    {
        var root = Json.Parse("""{"gold":1.5,"none":null}""")!;
        lua.SetGlobal("gold", root["gold"]);
        // The member does not exist, yet the node returned remembers its parent and name: setting
        // intVal on it adds "gems" to the root. Setting a view of the null member, by contrast,
        // leaves it null.
        lua.SetGlobal("missing", root["gems"]);
        lua.SetGlobal("none", root["none"]);

        lua.Run<bool>("gold.intVal = 5; missing.intVal = 2; none.boolVal = true; return true");

        Assert.Equal("""{"gold":5,"none":null,"gems":2}""", root.ToString());
    }

    [Fact]
    public void A_table_becomes_an_object_without_its_functions_and_host_objects()
    {
        // The shared table is reached twice without being a cycle, so both copies must appear. Its
        // list part becomes an object with the key "1". The function is left out silently, the
        // Vector3 with one error.
        var json = JsonLua.Lua2Json(lua.Run<LuaTable>("""
            local shared = { 'a' }
            return { id = 1 << 60 | 1, f = 1.5, on = true, x = shared, y = shared, call = print,
                     host = import 'Platform.Engine.Vector3'() }
            """)!);
        Step();

        Assert.Equal(
            ["f=1.5", "id=1152921504606846977", "on=true", """x={"1":"a"}""", """y={"1":"a"}"""],
            json.linq.Select(pair => $"{pair.Key}={pair.Value.ToString()}").Order());
        Assert.Contains("lua2Json:Vector3 not support", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void Cycles_and_endless_nesting_are_cut_with_an_error_and_leak_no_handle()
    {
        var cyclic = lua.Run<LuaTable>("local t = { n = 1 }; t.a = t; t.b = t; return t")!;
        var deep = lua.Run<LuaTable>("local t = {}; for i = 1, 100000 do t = { t } end; return t")!;
        // Each round wraps the previous object in a new one, which nests 100,000 levels without
        // recursion.
        var tower = Enumerable.Range(0, 100_000).Aggregate(new JsonObject(), (inner, _) => new() { ["a"] = inner });
        // Counted while cyclic and deep are already held, so the final comparison sees only
        // handles left behind by the conversions.
        var held = LuaManager.luaState!.Usage.Handles;

        Assert.Equal("""{"n":1}""", JsonLua.Lua2Json(cyclic).ToString());
        // Parsing the output again shows that the cut leaves well-formed JSON.
        Assert.NotNull(Json.Parse(JsonLua.Lua2Json(deep).ToString()));
        JsonLua.ToLua(tower).Dispose();
        Json.toLua((JsonNode)tower).Dispose();
        Step();

        Assert.Equal(5, TakeLogged(LogType.Error).Length);
        Assert.Equal(held, LuaManager.luaState.Usage.Handles);
    }
}

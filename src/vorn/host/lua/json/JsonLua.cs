namespace vorn.utils.json;

/// <summary>Converts between JSON and the tables of the Lua host, on the main thread.</summary>
public static class JsonLua
{
    /// <summary>
    /// A new table with an object's members or an array's items; any other node gives an empty one. Integers in
    /// arrays become floats, unless that would change their value.
    /// </summary>
    public static LuaTable ToLua(JsonNode? o) => ToLua(LuaManager.Current, o);

    /// <summary>A new object with a table's pairs. A list becomes an object too, with the keys "1", "2"...</summary>
    public static JsonObject Lua2Json(LuaTable tb) => to_object(tb, new Nesting("lua2Json"))!;

    /// <summary>Converts for a callback that may date from before a reload, and so from another environment.</summary>
    internal static LuaTable ToLua(LuaEnvironment env, JsonNode? o) =>
        new JsonToTable(env, keepsIntegers: true).Table(o);

    private static JsonObject? to_object(LuaTable table, Nesting nesting)
    {
        if (!nesting.TryEnter(table))
            return null;

        var json = new JsonObject();
        foreach (var (key, value) in table.Pairs())
        {
            if (to_node(value, nesting) is { } node)
                json.Add(key, node);

            (value as LuaHandle)?.Dispose();
        }

        nesting.Leave();
        return json;
    }

    private static JsonNode? to_node(object value, Nesting nesting)
    {
        switch (value)
        {
            case string text:
                return text;
            case long integer:
                return integer;
            case double number:
                return number;
            case bool flag:
                return flag;
            case LuaTable table:
                return to_object(table, nesting);
            case LuaFunction:
                return null;
            default:
                GlobalLogger.Error($"lua2Json:{value.GetType().Name} not support");
                return null;
        }
    }
}

namespace vorn.utils.json;

// The older conversions. Unlike those of JsonLua, they turn every number into a float.
public static partial class Json
{
    /// <summary>A new table with an object's members or an array's items.</summary>
    public static LuaTable toLua(JsonNode? o) => with_floats().Table(o);

    public static LuaTable toLua(string o) => toLua(Parse(o));

    /// <summary>A new table with a container's items under the keys 1 to its count.</summary>
    public static LuaTable toArrayLua(JsonNode arr)
    {
        var items = new JsonArray();
        foreach (var item in arr.values)
            items.Add(item);

        return with_floats().Table(items);
    }

    /// <summary>A node's text, number or flag, or its table when it is a container; otherwise null.</summary>
    public static object? GetValue(JsonNode? n) => with_floats().Value(n);

    private static JsonToTable with_floats() => new(LuaManager.Current, keepsIntegers: false);
}

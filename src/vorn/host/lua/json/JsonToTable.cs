namespace vorn.utils.json;

/// <summary>One conversion of a JSON tree into Lua values.</summary>
internal sealed class JsonToTable(LuaEnvironment env, bool keepsIntegers)
{
    private readonly Nesting nesting = new("toLua");

    public LuaTable Table(JsonNode? node) => node is JsonObject or JsonArray ? (LuaTable)Value(node)! : env.NewTable();

    /// <summary>The value of a node; null for the JSON null and for a container that lies too deep.</summary>
    public object? Value(JsonNode? node, bool inArray = false) => node switch
    {
        { isString: true } => node.value,
        { isBoolean: true } => node.boolVal,
        { isNumber: true } when StaysInteger(node, inArray) => node.longVal,
        { isNumber: true } => node.doubleVal,
        JsonObject or JsonArray => Container(node),
        _ => null,
    };

    // Compared in 128 bits, because the largest integers round up to a double that is beyond 64.
    private static bool FitsDouble(long integer) => (Int128)(double)integer == integer;

    private bool StaysInteger(JsonNode number, bool inArray) =>
        keepsIntegers && number.isInterger && !(inArray && FitsDouble(number.longVal));

    private LuaTable? Container(JsonNode node)
    {
        if (!nesting.TryEnter(node))
            return null;

        var table = env.NewTable();
        var position = 0;
        foreach (var (key, child) in node)
        {
            var value = Value(child, node.isArray);
            if (node.isArray)
                table.Set(++position, value);
            else
                table.Set(key, value);

            (value as LuaTable)?.Dispose();
        }

        nesting.Leave();
        return table;
    }
}

namespace vorn.lua;

/// <summary>Serves the scripts' data tables to C#. Until the scripts are ready, every table reads as empty.</summary>
public static class DataManager
{
    public const string BRIDGE = "BridgeDataManager";

    private static LuaFunction? read_typedata;
    private static LuaFunction? find_by_typeid;
    private static LuaFunction? contains_by_typeid;

    /// <summary>One field of the row with an id.</summary>
    public static TResult? ReadTypeData<TId, TResult>(string table, TId id, string param)
    {
        ensure_manager();
        return read_typedata is null ? default : read_typedata.Evaluate<string, TId, string, TResult>(table, id, param);
    }

    public static object? SelectOne<TId>(string tableName, TId id)
    {
        ensure_manager();
        return find_by_typeid?.Evaluate<string, TId, object>(tableName, id);
    }

    public static bool ContainsByTypeId<TId>(string tableName, TId id)
    {
        ensure_manager();
        return contains_by_typeid?.Evaluate<string, TId, bool>(tableName, id) ?? false;
    }

    /// <summary>True for every name: only the scripts know their tables.</summary>
    public static bool ContainsSheet(string table) => true;

    private static void ensure_manager()
    {
        if (read_typedata is not null && read_typedata.Environment == LuaManager.luaState)
            return;

        read_typedata = find_by_typeid = contains_by_typeid = null;
        if (!LuaManager.inited)
            return;

        using var bridge = LuaManager.Require<LuaTable>(BRIDGE)
            ?? throw new InvalidOperationException("BridgeDataManager.lua lost");
        if (!bridge.TryGet("readTypeData", out read_typedata))
            throw new InvalidOperationException("BridgeDataManager.readTypeDta() lost");

        bridge.TryGet("findDataByTypeId", out find_by_typeid);
        bridge.TryGet("containsByTypeId", out contains_by_typeid);
    }
}

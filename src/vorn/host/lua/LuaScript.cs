using System.Diagnostics.CodeAnalysis;

namespace vorn.lua;

/// <summary>Names a function of a script file, for content to point at.</summary>
public class LuaScript
{
    [Saved]
    public string lua = "";

    [Saved]
    public string funcName = "";

    private LuaTable? _table;
    private LuaFunction? _call;

    /// <summary>Finds the module and its function, and keeps them until the scripts are reloaded.</summary>
    public bool TryGet([NotNullWhen(true)] ref LuaTable? tb, [NotNullWhen(true)] ref LuaFunction? call)
    {
        tb = null;
        call = null;
        if ((_table is null || _table.Environment != LuaManager.luaState) && !find())
            return false;

        tb = _table;
        call = _call;
        return tb is not null && call is not null;
    }

    private bool find()
    {
        _call = null;
        if (!LuaManager.TryGet(FileTools.GetFileName(lua), ref _table))
            GlobalLogger.Error($"{lua} lost");
        else if (!_table.TryGet(funcName, out _call))
            GlobalLogger.Error($"{lua}.{funcName} lost");

        return _call is not null;
    }
}

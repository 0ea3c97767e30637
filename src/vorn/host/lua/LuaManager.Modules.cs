using System.Diagnostics.CodeAnalysis;

namespace vorn.lua;

public static partial class LuaManager
{
    /// <summary>The module key of a script: a path that ends in ".lua" gives its bare file name.</summary>
    public static string GetLuaKey(string? file)
    {
        if (string.IsNullOrEmpty(file))
            return "";

        return file.EndsWith(EXT, StringComparison.Ordinal) ? FileTools.GetFileName(file)! : file;
    }

    /// <summary>
    /// What a module returns; the default when there is no such module or it returns something else. An error inside
    /// the module raises. Before a successful <see cref="Init"/> it gives the default and logs why.
    /// </summary>
    public static T? Require<T>(string? key) => try_require<T>(GetLuaKey(key));

    public static bool TryGet(string? key, [NotNullWhen(true)] ref LuaTable? table)
    {
        table = Require<LuaTable>(key);
        return table is not null;
    }

    public static LuaFunction? GetFunction(string? fileName) => Require<LuaFunction>(fileName);

    /// <summary>Calls a function of a module. A missing function is logged, a missing module is not.</summary>
    public static void Call(string lua, string funcName)
    {
        using var function = find_function(lua, funcName);
        function?.Call();
    }

    /// <inheritdoc cref="Call(string, string)"/>
    public static void Call<T>(string lua, string funcName, T arg)
    {
        using var function = find_function(lua, funcName);
        function?.Call(arg);
    }

    /// <summary>Reads a field of a module. True whenever the module exists, even if the field does not.</summary>
    public static bool TryGetValue<T>(string? lua, string? param, ref T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(param))
            return false;

        using var module = Require<LuaTable>(lua);
        if (module is null)
            return false;

        value = module.Get<T>(param);
        return true;
    }

    /// <summary>A module as an interface that it implements.</summary>
    public static T Cast<T>(string fileName)
    {
        using var module = RequireTable(fileName);
        return module.As<T>();
    }

    /// <summary>
    /// Makes an instance by calling a module's constructor function with the module. When it has no such function,
    /// the instance is the module itself and the result is false.
    /// </summary>
    public static bool TryCreateInstance(string fileName, ref LuaTable? instance, string createFunc) =>
        TryCreateInstance<LuaTable>(fileName, ref instance, createFunc);

    /// <inheritdoc cref="TryCreateInstance(string, ref LuaTable?, string)"/>
    public static bool TryCreateInstance<T>(string fileName, ref T? instance, string createFunc)
    {
        using var module = RequireTable(fileName);
        if (!module.TryGet<LuaFunction>(createFunc, out var create))
        {
            instance = module.As<T>();
            return false;
        }

        using (create)
            instance = create.Evaluate<LuaTable, T>(module);

        return true;
    }

    public static LuaTable NewTable() => Current.NewTable();

    /// <summary>
    /// Says where a module that the start needs was looked for, and what to do, as the cause of the line that says it
    /// is lost.
    /// </summary>
    internal static KeyNotFoundException NotFound(string module)
    {
        if (require_call is null)
            return new($"there is no Lua environment to find {module} in; LuaManager.Init makes it");
        if (require_call.Environment.HasModule(module))
            return new($"the module {module} returns no table, where one is needed");

        return new(metaFile is { } index
            ? $"the script pack {index.packPath} holds no {module}; add {module}.lua to the content folder's Lua " +
                "folder, and pack it again"
            : $"no script pack has been read to find {module} in; the LuaManager.ReadFile routine reads it");
    }

    /// <summary>A module that has to be there.</summary>
    internal static LuaTable RequireTable(string? fileName) =>
        Require<LuaTable>(fileName) ?? throw new InvalidOperationException($"[{fileName}.lua] lost");

    private static T? try_require<T>(string key)
    {
        if (key.Length == 0)
            return default;

        if (require_call is null)
        {
            var failure = s_init_failure;
            GlobalLogger.Error(failure is null
                ? $"Lua module {key} asked for before LuaManager.Init"
                : $"Lua module {key} asked for, but LuaManager.Init failed: {TextOf(failure, () => failure.Message)}");
            return default;
        }

        return require_call.Environment.HasModule(key) ? require_call.EvaluateOrDefault<string, T>(key) : default;
    }

    private static LuaFunction? find_function(string lua, string funcName)
    {
        using var module = Require<LuaTable>(lua);
        LuaFunction? function = null;
        if (module is not null && !module.TryGet(funcName, out function))
            GlobalLogger.Error($"{lua}.{funcName} not found");

        return function;
    }
}

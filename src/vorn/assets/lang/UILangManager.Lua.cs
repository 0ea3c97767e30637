namespace vorn.ui;

public static partial class UILangManager
{
    private static LuaFunction? s_getWord;
    private static LuaFunction? s_get;

    /// <summary>The name of the scripts' language module; empty means "xlang".</summary>
    public static string? luaManager
    {
        get;
        set
        {
            field = value;
            forget_functions();
        }
    } = "";

    private static string module_name => string.IsNullOrEmpty(luaManager) ? "xlang" : luaManager;

    public static void SetLua(string? managerName)
    {
        if (!string.IsNullOrEmpty(managerName))
            luaManager = managerName;
    }

    /// <summary>The text that the language module has under a number.</summary>
    public static string? GetWord(int key)
    {
        ensure_enviorment();
        return (s_getWord ?? throw missing("getWord")).Evaluate<int, string>(key);
    }

    /// <summary>The text that the language module has under a key.</summary>
    public static string? GetString(string key)
    {
        ensure_enviorment();
        return (s_get ?? throw missing("get")).Evaluate<string, string>(key);
    }

    /// <summary>Tells the language module of each environment the current language, once there is one.</summary>
    public static void SetupLuaLang(LuaEnvironment[] envioments)
    {
        if (string.IsNullOrEmpty(currentLang))
            return;

        forget_functions();
        foreach (var env in envioments)
        {
            // The name is passed as a value, so that it can never become part of a script.
            using var require = env.Run<LuaFunction>(LuaManager.REQUIRE, "chunk")!;
            using var module = require.EvaluateOrDefault<string, LuaTable>(module_name);
            using var init = module?.Get<LuaFunction>("init") ?? throw missing("init");
            init.Call(currentLang);
        }
    }

    private static InvalidOperationException missing(string function) => new($"{module_name}.{function} not found");

    private static void forget_functions() => s_getWord = s_get = null;

    private static void ensure_enviorment()
    {
        if (s_getWord is not null && s_getWord.Environment == LuaManager.luaState)
            return;

        using var module = LuaManager.RequireTable(module_name);
        s_getWord = module.Get<LuaFunction>("getWord");
        s_get = module.Get<LuaFunction>("get");
    }
}

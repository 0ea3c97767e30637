using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>The registry references of what Prelude.lua returns, in the order in which it returns them.</summary>
internal readonly record struct Prelude(
    int AddTraceback,
    int Raised,
    int Failure,
    int Get,
    int Set,
    int HasModule,
    int CompleteMetatable,
    int LiveObjects)
{
    private const int Count = 8;

    /// <summary>Runs the prelude, handing it the functions through which it reaches C#.</summary>
    public static Prelude Run(LuaStack stack, params ReadOnlySpan<HostFunction> functions)
    {
        using var source = new StreamReader(typeof(Prelude).Assembly.GetManifestResourceStream("Prelude.lua")!);
        stack.Load(source.ReadToEnd(), "=binding");
        foreach (var function in functions)
            stack.PushFunction(function);

        if (lua_pcallk(stack.State, functions.Length, Count, 0, 0, 0) != 0)
            throw new LuaException(stack.ToText(-1));

        var kept = new int[Count];
        for (var i = Count - 1; i >= 0; i--)
            kept[i] = luaL_ref(stack.State, Registry);

        return new Prelude(kept[0], kept[1], kept[2], kept[3], kept[4], kept[5], kept[6], kept[7]);
    }
}

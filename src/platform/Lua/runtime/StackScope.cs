namespace Platform.Lua;

/// <summary>Leaves a stack as high as it was, however the work on it ends.</summary>
internal readonly struct StackScope(LuaStack stack, int top) : IDisposable
{
    public LuaStack Stack { get; } = stack;

    /// <summary>The index of the first value pushed inside the scope.</summary>
    public int First => top + 1;

    public void Dispose() => LuaApi.lua_settop(Stack.State, top);
}

using System.Diagnostics.CodeAnalysis;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// A Lua table. Fields are read and written as a script would, through the metatable; an absent one reads as the
/// default of its type.
/// </summary>
public sealed class LuaTable : LuaHandle
{
    internal LuaTable(LuaStack stack, int index)
        : base(stack, index)
    {
    }

    /// <summary>The length of the list part.</summary>
    public int Length
    {
        get
        {
            using var scope = Open();
            return (int)lua_rawlen(scope.Stack.State, scope.First);
        }
    }

    public T? Get<T>(string key) => Read<string, T>(key);

    public T? Get<T>(long index) => Read<long, T>(index);

    /// <summary>Reads a field when it is there and fits the type.</summary>
    public bool TryGet<T>(string key, [NotNullWhen(true)] out T? value)
    {
        using var scope = Open();
        scope.Stack.PushField(scope.First, key);
        return scope.Stack.TryRead(-1, out value);
    }

    public void Set<T>(string key, T value) => Write(key ?? throw new ArgumentNullException(nameof(key)), value);

    public void Set<T>(long index, T value) => Write(index, value);

    /// <summary>
    /// The table's own pairs whose key is a string or an integer, the latter as decimal text. Values come as string,
    /// bool, long, double, a handle or the C# object that they stand for.
    /// </summary>
    public List<KeyValuePair<string, object>> Pairs()
    {
        using var scope = Open();
        var stack = scope.Stack;
        List<KeyValuePair<string, object>> pairs = [];
        for (lua_pushnil(stack.State); lua_next(stack.State, scope.First) != 0; stack.Pop())
        {
            if (stack.TypeAt(-2) == LuaType.String || lua_isinteger(stack.State, -2) != 0)
                pairs.Add(new(stack.ToText(-2), stack.To<object>(-1)!));
        }

        return pairs;
    }

    private T? Read<TKey, T>(TKey key)
    {
        using var scope = Open();
        var stack = scope.Stack;
        stack.PushField(scope.First, key);
        Environment.Nesting.Refusal = null;
        if (stack.TryRead<T>(-1, out var value) || stack.IsNil(-1))
            return value;

        var refusal = Environment.Nesting.Refusal ?? $"expected {typeof(T).Name}, got {stack.KindAt(-1)}";
        throw new LuaException($"field '{key}': {refusal}");
    }

    private void Write<TKey, T>(TKey key, T value)
    {
        using var scope = Open();
        var stack = scope.Stack;
        var mayRunScript = lua_getmetatable(stack.State, scope.First) != 0;
        if (mayRunScript)
        {
            stack.BeginCall(Environment.Prelude.Set);
            lua_pushvalue(stack.State, scope.First);
        }

        stack.Push(key);
        stack.Push(value);
        if (mayRunScript)
            stack.Call(3, 0);
        else
            lua_rawset(stack.State, scope.First);
    }
}

using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>A value that a script raised, kept while the exception that carries it goes through C#.</summary>
internal sealed class RaisedValue
{
    // Most errors are strings, which are kept as their bytes so that an exception holds nothing in Lua for them.
    private readonly byte[]? text;
    private readonly LuaHandle? other;

    public RaisedValue(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) == LuaType.String)
            text = stack.BytesAt(index).ToArray();
        else
            other = new LuaHandle(stack, index);
    }

    /// <summary>The value when it is a text; none otherwise.</summary>
    public string? Text => text is null ? null : LooseUtf8.Decode(text);

    public bool BelongsTo(LuaEnvironment environment) => other is null || other.Environment == environment;

    public void Push(LuaStack stack)
    {
        if (text is not null)
            stack.PushBytes(text);
        else
            stack.PushReference(other!.Reference);
    }

    /// <summary>Whether the value on top of a stack of the same environment is this one.</summary>
    public bool IsOnTop(LuaStack stack)
    {
        if (text is not null)
            return stack.TypeAt(-1) == LuaType.String && stack.BytesAt(-1).SequenceEqual(text);

        Push(stack);
        var same = lua_rawequal(stack.State, -1, -2) != 0;
        stack.Pop();
        return same;
    }
}

using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>The value stack of one Lua thread: the main one, or the coroutine that called into C#.</summary>
public readonly unsafe struct LuaStack
{
    private const int WorkingSlots = 32;
    private const int ShortText = 256;

    internal LuaStack(LuaEnvironment environment, nint state)
    {
        Environment = environment;
        State = state;
    }

    internal LuaEnvironment Environment { get; }

    internal nint State { get; }

    internal int Top => lua_gettop(State);

    /// <summary>
    /// Compiles UTF-8 source text and pushes it as a function. When it does not compile, the message is pushed
    /// instead and the result is false. Precompiled chunks are refused, as Lua does not verify them.
    /// </summary>
    public bool TryLoad(ReadOnlySpan<byte> source, string chunkName)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
            source = source[Encoding.UTF8.Preamble.Length..];

        StackRoom.EnsureForLua();

        fixed (byte* text = source, name = Encoding.UTF8.GetBytes(chunkName + "\0"), mode = "t\0"u8)
            return luaL_loadbufferx(State, text, (nuint)source.Length, name, mode) == 0;
    }

    /// <summary>
    /// The text of the string or number at an index (-1 is the top); for other values, their kind. A lone surrogate
    /// that C# gave keeps its place.
    /// </summary>
    public string ToText(int index)
    {
        if (TypeAt(index) is not (LuaType.String or LuaType.Number))
            return KindAt(index);

        // Lua turns a number into a string in place, which would derail a walk that holds it as its key.
        lua_pushvalue(State, index);
        var text = LooseUtf8.Decode(BytesAt(-1));
        Pop();
        return text;
    }

    internal void Load(string source, string chunkName)
    {
        if (!TryLoad(Encoding.UTF8.GetBytes(source), chunkName))
            throw new LuaException(ToText(-1));
    }

    /// <summary>Makes room to work in, and gives a scope that takes away whatever was pushed inside it.</summary>
    internal StackScope Open()
    {
        Reserve();
        return new StackScope(this, Top);
    }

    internal void Reserve()
    {
        if (lua_checkstack(State, WorkingSlots) == 0)
            throw new LuaException("the Lua stack is full");
    }

    internal void Pop() => lua_settop(State, -2);

    internal LuaType TypeAt(int index) => lua_type(State, index);

    internal bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    /// <summary>What a value is, in the words of an error message.</summary>
    internal string KindAt(int index) => TypeAt(index) switch
    {
        LuaType.None => "nil",
        LuaType.Number when lua_isinteger(State, index) != 0 => "integer",
        LuaType.Userdata when ObjectAt(index) is Type imported => $"type {imported.Name}",
        LuaType.Userdata when ObjectAt(index) is { } target => target.GetType().Name,
        var type => type.ToString().ToLowerInvariant(),
    };

    internal ReadOnlySpan<byte> BytesAt(int index)
    {
        nuint length;
        var bytes = lua_tolstring(State, index, &length);
        return new ReadOnlySpan<byte>(bytes, checked((int)length));
    }

    /// <summary>The C# object that a value stands for, or null when it is not one.</summary>
    internal object? ObjectAt(int index) => Environment.Objects.At(this, index);

    /// <summary>Reads a value that is known to fit.</summary>
    internal T Read<T>(int index) => Converter<T>.Instance.Read(this, index);

    /// <summary>Reads a value of any kind: nil gives the default, and one that does not fit is an error.</summary>
    internal T? To<T>(int index)
    {
        Environment.Nesting.Refusal = null;
        if (TryRead<T>(index, out var value) || IsNil(index))
            return value;

        throw new LuaException(Environment.Nesting.Refusal ?? $"expected {typeof(T).Name}, got {KindAt(index)}");
    }

    internal bool TryRead<T>(int index, out T? value)
    {
        if (index < 0)
            index += Top + 1;

        var fits = !IsNil(index) && Converter<T>.Instance.Cost(this, index) < Fit.None;
        value = fits ? Read<T>(index) : default;
        return fits;
    }

    internal void Push<T>(T value) => Converter<T>.Instance.Push(this, value);

    internal void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            lua_pushlstring(State, start, (nuint)bytes.Length);
    }

    [SkipLocalsInit]
    internal void PushText(string text)
    {
        var longest = LooseUtf8.MaxByteCount(text.Length);
        var rented = longest > ShortText ? ArrayPool<byte>.Shared.Rent(longest) : null;
        var buffer = rented ?? stackalloc byte[ShortText];
        PushBytes(buffer[..LooseUtf8.Encode(text, buffer)]);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    internal void PushReference(int reference) => lua_rawgeti(State, Registry, reference);

    internal void PushFunction(HostFunction? function)
    {
        if (function is null)
            lua_pushnil(State);
        else
            Environment.Functions.Push(this, function);
    }

    /// <summary>Begins a call of a function in the registry: push its arguments, then <see cref="Call"/>.</summary>
    internal void BeginCall(int function)
    {
        PushReference(Environment.Prelude.AddTraceback);
        PushReference(function);
    }

    /// <summary>Begins a call of the function at an absolute index.</summary>
    internal void BeginCallAt(int index)
    {
        PushReference(Environment.Prelude.AddTraceback);
        lua_pushvalue(State, index);
    }

    /// <summary>Makes the call that was begun, and leaves its results on top.</summary>
    internal void Call(int arguments, int results)
    {
        StackRoom.EnsureForLua();
        if (lua_pcallk(State, arguments, results, -arguments - 2, 0, 0) != 0)
            throw Environment.Functions.ExceptionFor(this);

        GC.KeepAlive(Environment);
    }

    /// <summary>Pushes a field of the table at an absolute index as a script would read it.</summary>
    internal void PushField<TKey>(int table, TKey key)
    {
        Push(key);
        if (lua_rawget(State, table) != LuaType.Nil || lua_getmetatable(State, table) == 0)
            return;

        BeginCall(Environment.Prelude.Get);
        lua_pushvalue(State, table);
        Push(key);
        Call(2, 1);
    }
}

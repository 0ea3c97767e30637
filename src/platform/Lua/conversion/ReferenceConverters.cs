/*
 * Turns Lua values on the stack into C# reference types. CostOfValue weighs how well a value fits,
 * where a lower cost is a nearer fit and Fit.None a refusal, and ReadValue then makes the object.
 * ReadValue does not consult the cost, so it expects a value that was accepted.
 * AnyConverter.Nearest chooses a type by the value alone, and the handle converter casts what it
 * gives.
 */
namespace Platform.Lua;

internal sealed class TextConverter : ObjectConverter<string>
{
    protected override int CostOfValue(LuaStack stack, int index, LuaType type) => type switch
    {
        LuaType.String => Fit.Exact,
        LuaType.Number => Fit.LastResort,
        _ => Fit.None,
    };

    protected override string ReadValue(LuaStack stack, int index) => stack.ToText(index);
}

internal sealed class BytesConverter : ObjectConverter<byte[]>
{
    protected override int CostOfValue(LuaStack stack, int index, LuaType type) =>
        type == LuaType.String ? Fit.Converted : Fit.None;

    /// <summary>
    /// The copy gives the caller an array of its own, which does not depend on the string staying
    /// on the stack.
    /// </summary>
    protected override byte[] ReadValue(LuaStack stack, int index) => stack.BytesAt(index).ToArray();
}

/// <summary>Reads any Lua value as the C# type that is nearest to it.</summary>
internal sealed class AnyConverter : ObjectConverter<object>
{
    /// <summary>
    /// The integer case must stand before the plain number case, or 9007199254740993 would become a
    /// double and lose its last digit.
    /// </summary>
    public static object Nearest(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Boolean => stack.Read<bool>(index),
        LuaType.Number when LuaApi.lua_isinteger(stack.State, index) != 0 => stack.Read<long>(index),
        LuaType.Number => stack.Read<double>(index),
        LuaType.String => stack.ToText(index),
        LuaType.Table => new LuaTable(stack, index),
        LuaType.Function => new LuaFunction(stack, index),
        _ => new LuaHandle(stack, index),
    };

    protected override int CostOfValue(LuaStack stack, int index, LuaType type) => Fit.Anything;

    protected override object ReadValue(LuaStack stack, int index) => Nearest(stack, index);
}

internal sealed class HandleConverter<T>(LuaType kind) : ObjectConverter<T>
    where T : LuaHandle
{
    protected override int CostOfValue(LuaStack stack, int index, LuaType type) => type == kind ? Fit.Exact : Fit.None;

    /// <summary>
    /// The cast holds only while kind is the Lua type for which Nearest makes a T, such as
    /// LuaType.Table for LuaTable.
    /// </summary>
    protected override T ReadValue(LuaStack stack, int index) => (T)AnyConverter.Nearest(stack, index);
}

internal sealed class CallbackConverter<T> : ObjectConverter<T>
    where T : Delegate
{
    private Func<LuaFunction, Delegate>? make;

    protected override int CostOfValue(LuaStack stack, int index, LuaType type) =>
        type == LuaType.Function ? Fit.Close : Fit.None;

    /// <summary>
    /// The handle table gives back a living callback for the same function and delegate type, so
    /// the maker is found at the first read and runs only when there is none.
    /// </summary>
    protected override T ReadValue(LuaStack stack, int index) =>
        (T)stack.Environment.Handles.CallbackFor(stack, index, typeof(T), make ??= ScriptCalls.CallbackMaker<T>());
}

internal sealed class InterfaceConverter<T> : ObjectConverter<T>
    where T : class
{
    private Type? proxyType;

    protected override int CostOfValue(LuaStack stack, int index, LuaType type) =>
        type == LuaType.Table ? Fit.Loose : Fit.None;

    protected override T ReadValue(LuaStack stack, int index)
    {
        // The proxy type is built at the first read and kept; each read makes a new proxy, which
        // gets its table only after construction.
        var proxy = (TableProxy)Activator.CreateInstance(proxyType ??= ProxyBuilder.Build(typeof(T)))!;
        proxy.Table = new LuaTable(stack, index);
        return (T)(object)proxy;
    }
}

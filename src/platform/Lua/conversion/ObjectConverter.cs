using System.Diagnostics;
using System.Runtime.CompilerServices;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// Converts a reference type: nil is null, and a C# object comes back as itself. A derived converter adds the Lua
/// values that it can turn into the type.
/// </summary>
internal class ObjectConverter<T> : Converter<T?>
    where T : class
{
    public sealed override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        <= LuaType.Nil => Fit.Close,
        LuaType.Userdata when stack.ObjectAt(index) is { } target => target is T ? Distance(target) : Fit.None,
        var type => CostOfValue(stack, index, type),
    };

    public sealed override T? Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        <= LuaType.Nil => null,
        LuaType.Userdata when stack.ObjectAt(index) is { } target => (T)Unshared(target),
        _ => ReadValue(stack, index),
    };

    /// <summary>Pushes a value as what it is, whatever type it was declared with.</summary>
    public sealed override void Push(LuaStack stack, T? value)
    {
        switch (value)
        {
            case null:
                lua_pushnil(stack.State);
                break;
            case string text:
                stack.PushText(text);
                break;
            case byte[] bytes:
                stack.PushBytes(bytes);
                break;
            case LuaHandle handle:
                handle.Push(stack);
                break;
            case TableProxy proxy:
                proxy.Table.Push(stack);
                break;
            case Delegate callback when ScriptCalls.FunctionBehind(callback) is { } function
                && function.Environment == stack.Environment:
                function.Push(stack);
                break;
            case ValueType:
                Of(value.GetType()).PushBoxed(stack, value);
                break;
            default:
                stack.Environment.Objects.Push(stack, value);
                break;
        }
    }

    protected virtual int CostOfValue(LuaStack stack, int index, LuaType type) => Fit.None;

    protected virtual T ReadValue(LuaStack stack, int index) => throw new UnreachableException();

    // A script can change the box of a struct, so C# is given a copy of it.
    private static object Unshared(object target) => RuntimeHelpers.GetObjectValue(target);

    private static int Distance(object target)
    {
        if (typeof(T) == typeof(object))
            return Fit.Anything;
        if (typeof(T).IsInterface)
            return Fit.Loose;

        var steps = 0;
        for (var type = target.GetType(); type is not null && type != typeof(T); type = type.BaseType)
            steps++;

        return steps;
    }
}

/*
 * Carries booleans, numbers, enumerations and their nullable forms between the Lua stack and C#.
 * Cost tells whether a value fits and how closely, Read takes it, and Push puts a C# value on the
 * stack. Read does not repeat the checks of Cost, so a caller weighs first. Enumerations and
 * nullables pass their work on to the converter of the type beneath them, and so keep its range
 * rules.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

internal sealed class BooleanConverter : Converter<bool>
{
    /// <summary>
    /// Lua counts 0 and the empty string as true, so only booleans and nil are let through to Read,
    /// where nil gives false.
    /// </summary>
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Boolean => Fit.Exact,
        LuaType.Nil => Fit.LastResort,
        _ => Fit.None,
    };

    public override bool Read(LuaStack stack, int index) => lua_toboolean(stack.State, index) != 0;

    public override void Push(LuaStack stack, bool value) => lua_pushboolean(stack.State, value ? 1 : 0);
}

/// <summary>Takes whole numbers in the type's range. An unsigned 64-bit value crosses as its bits.</summary>
internal sealed unsafe class IntegerConverter<T>(int cost) : Converter<T>
    where T : IBinaryInteger<T>
{
    public override int Cost(LuaStack stack, int index)
    {
        var isInteger = lua_isinteger(stack.State, index) != 0;
        // Lua would also convert a numeric string such as "10", so anything but a number is turned
        // away first.
        if (!isInteger && stack.TypeAt(index) != LuaType.Number)
            return Fit.None;

        int isWhole;
        var value = lua_tointegerx(stack.State, index, &isWhole);
        // A value fits when it survives the trip through T and back: 300 as a byte comes back as
        // 44 and is refused, while -1 as a ulong comes back as -1 and passes. A number with a
        // fraction already has isWhole at 0.
        if (isWhole == 0 || long.CreateTruncating(T.CreateTruncating(value)) != value)
            return Fit.None;

        // A float such as 3.0 is accepted, but costs more than the integer 3.
        return isInteger ? cost : cost + Fit.Loose;
    }

    /// <summary>
    /// Truncation does not fail: without Cost before it, 300 would read as the byte 44.
    /// </summary>
    public override T Read(LuaStack stack, int index) => T.CreateTruncating(lua_tointegerx(stack.State, index, null));

    public override void Push(LuaStack stack, T value) => lua_pushinteger(stack.State, long.CreateTruncating(value));
}

internal sealed unsafe class RealConverter<T>(int cost) : Converter<T>
    where T : INumber<T>
{
    public override int Cost(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Number)
            return Fit.None;

        // An integer costs more here than a float, which leaves room for an integer type to be the
        // nearer fit.
        return lua_isinteger(stack.State, index) != 0 ? cost + Fit.Converted : cost;
    }

    public override T Read(LuaStack stack, int index) => T.CreateChecked(lua_tonumberx(stack.State, index, null));

    public override void Push(LuaStack stack, T value) => lua_pushnumber(stack.State, double.CreateChecked(value));
}

/// <summary>An enumeration is its number in Lua, so that flags combine; its name is accepted too.</summary>
internal sealed class EnumConverter<T, TNumber> : Converter<T>
    where T : struct, Enum
    where TNumber : struct
{
    public override int Cost(LuaStack stack, int index)
    {
        // A refusal by the number's converter stays one, as the sum is still no less than
        // Fit.None. The addition makes a plain number type a nearer fit than the enumeration.
        if (stack.TypeAt(index) != LuaType.String)
            return Converter<TNumber>.Instance.Cost(stack, index) + Fit.Converted * 2;

        // Parsing minds case, and takes a list such as "A, B" or digits as well as a single name.
        return Enum.TryParse<T>(stack.ToText(index), out _) ? Fit.Loose : Fit.None;
    }

    /// <summary>
    /// The bit cast needs TNumber to have the size of T, and does not ask whether the number has a
    /// name, so flags 1 and 2 combined read as 3.
    /// </summary>
    public override T Read(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String
        ? Enum.Parse<T>(stack.ToText(index))
        : Unsafe.BitCast<TNumber, T>(stack.Read<TNumber>(index));

    public override void Push(LuaStack stack, T value) => stack.Push(Unsafe.BitCast<T, TNumber>(value));
}

internal sealed class NullableConverter<T> : Converter<T?>
    where T : struct
{
    /// <summary>
    /// A struct holding this type asks here whether to remember its cost and track repeated tables,
    /// so the answer must be that of the inner type.
    /// </summary>
    public override bool LeadsIntoTables => Converter<T>.Instance.LeadsIntoTables;

    /// <summary>
    /// Nil is tested first, so that a nullable boolean reads it as null and not as false.
    /// </summary>
    public override int Cost(LuaStack stack, int index) =>
        stack.IsNil(index) ? Fit.Close : Converter<T>.Instance.Cost(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.IsNil(index) ? null : stack.Read<T>(index);

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } present)
            stack.Push(present);
        else
            lua_pushnil(stack.State);
    }
}

namespace vorn.lua;

/// <summary>A pair that a script passes as one value: <c>{ a, b }</c> or <c>{ value0 = a, value1 = b }</c>.</summary>
public record struct LuaStruct<T0, T1>(T0 value0, T1 value1)
{
    public T0 value0 = value0;
    public T1 value1 = value1;
}

/// <summary>A triple that a script passes as one value.</summary>
public record struct LuaStruct<T0, T1, T2>(T0 value0, T1 value1, T2 value2)
{
    public T0 value0 = value0;
    public T1 value1 = value1;
    public T2 value2 = value2;
}

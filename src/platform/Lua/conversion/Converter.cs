using System.Collections.Concurrent;

namespace Platform.Lua;

/// <summary>Carries the values of one C# type across the boundary. Indexes given to it are absolute.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> Known = new()
    {
        [typeof(bool)] = new BooleanConverter(),
        [typeof(long)] = new IntegerConverter<long>(Fit.Exact),
        [typeof(int)] = new IntegerConverter<int>(Fit.Close),
        [typeof(ulong)] = new IntegerConverter<ulong>(Fit.Close + 1),
        [typeof(uint)] = new IntegerConverter<uint>(Fit.Close + 1),
        [typeof(short)] = new IntegerConverter<short>(Fit.Close + 1),
        [typeof(ushort)] = new IntegerConverter<ushort>(Fit.Close + 1),
        [typeof(byte)] = new IntegerConverter<byte>(Fit.Close + 1),
        [typeof(sbyte)] = new IntegerConverter<sbyte>(Fit.Close + 1),
        [typeof(char)] = new IntegerConverter<char>(Fit.Loose),
        [typeof(double)] = new RealConverter<double>(Fit.Exact),
        [typeof(float)] = new RealConverter<float>(Fit.Close),
        [typeof(decimal)] = new RealConverter<decimal>(Fit.Close + 1),
        [typeof(string)] = new TextConverter(),
        [typeof(byte[])] = new BytesConverter(),
        [typeof(object)] = new AnyConverter(),
        [typeof(LuaTable)] = new HandleConverter<LuaTable>(LuaType.Table),
        [typeof(LuaFunction)] = new HandleConverter<LuaFunction>(LuaType.Function),
    };

    public static Converter Of(Type type) => Known.GetOrAdd(type, Create);

    /// <summary>Whether values of a type, or those behind a <c>ref</c> of it, can cross at all.</summary>
    public static bool Supports(Type type) =>
        Plain(type) is { IsPointer: false, IsFunctionPointer: false, IsByRefLike: false };

    /// <summary>A type without its <c>ref</c>.</summary>
    public static Type Plain(Type type) => type.IsByRef ? type.GetElementType()! : type;

    /// <summary>Whether converting a value may walk into any number of tables, as a list or dictionary does.</summary>
    public virtual bool LeadsIntoTables => false;

    /// <summary>How well a value fits the type, in the terms of <see cref="Fit"/>.</summary>
    public abstract int Cost(LuaStack stack, int index);

    public abstract object? ReadBoxed(LuaStack stack, int index);

    public abstract void PushBoxed(LuaStack stack, object value);

    private static Converter Create(Type type) => (Converter)Activator.CreateInstance(ConverterFor(type))!;

    private static Type ConverterFor(Type type)
    {
        var arguments = type.GenericTypeArguments;
        if (type.IsEnum)
            return typeof(EnumConverter<,>).MakeGenericType(type, type.GetEnumUnderlyingType());
        if (Nullable.GetUnderlyingType(type) is not null)
            return typeof(NullableConverter<>).MakeGenericType(arguments);
        if (type.IsValueType)
            return typeof(StructConverter<>).MakeGenericType(type);
        if (type.IsSubclassOf(typeof(MulticastDelegate)))
            return typeof(CallbackConverter<>).MakeGenericType(type);
        if (type.IsSZArray)
            return typeof(ListConverter<,>).MakeGenericType(type, type.GetElementType()!);
        if (Accepts(type, typeof(List<>)))
            return typeof(ListConverter<,>).MakeGenericType([type, .. arguments]);
        if (Accepts(type, typeof(Dictionary<,>)))
            return typeof(DictionaryConverter<,,>).MakeGenericType([type, .. arguments]);

        return (type.IsInterface ? typeof(InterfaceConverter<>) : typeof(ObjectConverter<>)).MakeGenericType(type);
    }

    private static bool Accepts(Type type, Type collection) =>
        type.GenericTypeArguments.Length == collection.GetGenericArguments().Length
        && type.GenericTypeArguments.All(Supports)
        && type.IsAssignableFrom(collection.MakeGenericType(type.GenericTypeArguments));
}

/// <summary>The typed side of a converter, through which values cross without being boxed.</summary>
internal abstract class Converter<T> : Converter
{
    public static Converter<T> Instance => Cache.Value;

    /// <summary>Reads a value whose cost is below <see cref="Fit.None"/>.</summary>
    public abstract T Read(LuaStack stack, int index);

    public abstract void Push(LuaStack stack, T value);

    public sealed override object? ReadBoxed(LuaStack stack, int index) => Read(stack, index);

    public sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);

    // Apart from the converter, so that making one never asks for one.
    private static class Cache
    {
        public static readonly Converter<T> Value = (Converter<T>)Of(typeof(T));
    }
}

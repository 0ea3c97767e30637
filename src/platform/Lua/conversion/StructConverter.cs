using System.Reflection;
using System.Text.Unicode;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// A struct crosses as a copy. A script may also write one as a table of its public fields: some of them by name, or
/// all of them in order.
/// </summary>
internal sealed class StructConverter<T> : Converter<T>
    where T : struct
{
    private readonly FieldInfo[] fields =
    [
        .. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => Supports(field.FieldType))
            .OrderBy(field => field.MetadataToken),
    ];

    private readonly byte[][] names;

    private bool? leadsIntoTables;

    public StructConverter() => names = Array.ConvertAll(fields, field => NameBytes(field.Name));

    public override bool LeadsIntoTables =>
        leadsIntoTables ??= fields.Any(member => Of(member.FieldType).LeadsIntoTables);

    public override int Cost(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return stack.ObjectAt(index) is T ? Fit.Exact : Fit.None;

        var length = lua_rawlen(stack.State, index);
        if (fields.Length == 0 || (length != 0 && length != (ulong)fields.Length))
            return Fit.None;

        var nesting = stack.Environment.Nesting;
        if (!nesting.TryEnter(stack, index, typeof(T), out var inside))
            return Fit.None;

        using (inside)
        {
            // A struct of plain values is weighed in a few steps. One that holds lists is weighed once, however many
            // ways lead to it.
            if (!LeadsIntoTables)
                return Fit.Converted + MissingFields(stack, index);
            if (nesting.TryRecall(this, out var cost))
                return cost;

            cost = Fit.Converted + MissingFields(stack, index);
            nesting.Remember(this, cost);
            return cost;
        }
    }

    public override T Read(LuaStack stack, int index)
    {
        if (stack.ObjectAt(index) is T value)
            return value;

        var nesting = stack.Environment.Nesting;
        if (!nesting.TryEnter(stack, index, typeof(T), out var inside))
            throw new LuaException(nesting.Refusal!);

        using (inside)
            return ReadFields(stack, index);
    }

    public override void Push(LuaStack stack, T value) => stack.Environment.Objects.PushNew(stack, value);

    /// <summary>How many fields the table leaves out; <see cref="Fit.None"/> when one of its pairs does not fit.</summary>
    private int MissingFields(LuaStack stack, int index)
    {
        using var scope = stack.Open();
        using var walk = stack.Environment.Nesting.Begin(stack);
        var missing = fields.Length;
        for (lua_pushnil(stack.State); lua_next(stack.State, index) != 0; stack.Pop())
        {
            walk.AtKeyIn(scope.First);
            if (FieldAt(stack, scope.First) is not { } field
                || Of(field.FieldType).Cost(stack, scope.First + 1) >= Fit.None)
            {
                return Fit.None;
            }

            missing--;
        }

        return missing;
    }

    private T ReadFields(LuaStack stack, int index)
    {
        using var scope = stack.Open();
        var nesting = stack.Environment.Nesting;
        using var walk = LeadsIntoTables ? nesting.BeginReading(stack, index, counted: false) : nesting.Begin(stack);
        object box = default(T);
        for (lua_pushnil(stack.State); lua_next(stack.State, index) != 0; stack.Pop())
        {
            walk.AtKeyIn(scope.First);
            var field = FieldAt(stack, scope.First)!;
            field.SetValue(box, Of(field.FieldType).ReadBoxed(stack, scope.First + 1));
        }

        return (T)box;
    }

    private FieldInfo? FieldAt(LuaStack stack, int key)
    {
        if (stack.TryRead<int>(key, out var position))
            return fields.ElementAtOrDefault(position - 1);
        if (stack.TypeAt(key) != LuaType.String)
            return null;

        // Names are matched as bytes, so that a table of many structs makes no text for each of its keys. A key that is
        // not valid UTF-8 is decoded, as its halves of surrogates read as one character and other bad bytes as U+FFFD,
        // which a name may hold.
        var bytes = stack.BytesAt(key);
        if (!Utf8.IsValid(bytes))
        {
            var name = stack.ToText(key);
            return Array.Find(fields, field => field.Name == name);
        }

        for (var i = 0; i < names.Length; i++)
        {
            if (bytes.SequenceEqual(names[i]))
                return fields[i];
        }

        return null;
    }

    private static byte[] NameBytes(string name)
    {
        var bytes = new byte[LooseUtf8.MaxByteCount(name.Length)];
        return bytes[..LooseUtf8.Encode(name, bytes)];
    }
}

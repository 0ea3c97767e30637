using System.Reflection;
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
            // A table held many times over is weighed once, however many ways lead to it.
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
        using var walk = stack.Environment.Nesting.BeginReading(stack, index, counted: false);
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

        var name = stack.TypeAt(key) == LuaType.String ? stack.ToText(key) : null;
        return Array.Find(fields, field => field.Name == name);
    }
}

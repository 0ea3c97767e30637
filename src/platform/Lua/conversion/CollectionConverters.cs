using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>Copies the list part of a table into an array or a list.</summary>
internal sealed class ListConverter<TList, TItem> : ObjectConverter<TList>
    where TList : class
{
    private const int PresizedItems = 1 << 16;

    public override bool LeadsIntoTables => true;

    protected override int CostOfValue(LuaStack stack, int index, LuaType type)
    {
        if (type != LuaType.Table)
            return Fit.None;

        // The first item stands for all when overloads are compared; reading checks each of them.
        using var scope = stack.Open();
        if (lua_rawgeti(stack.State, index, 1) != LuaType.Nil)
        {
            using var walk = stack.Environment.Nesting.Begin(stack);
            walk.At(1);
            return Fit.Converted + Converter<TItem>.Instance.Cost(stack, scope.First);
        }

        // The nil that was just pushed starts a walk. A table with other keys is hardly meant as an empty list.
        var isEmpty = lua_next(stack.State, index) == 0;
        return isEmpty ? Fit.Loose : Fit.LastResort;
    }

    protected override TList ReadValue(LuaStack stack, int index)
    {
        using var scope = stack.Open();
        using var walk = stack.Environment.Nesting.BeginReading(stack, index, counted: true);
        // With gaps in a table its length may lie beyond its items, so the length gives the list its room only in part.
        var length = lua_rawlen(stack.State, index);
        List<TItem?> items = new((int)Math.Min(length, PresizedItems));
        for (ulong i = 1, holes = 0; i <= length; i++)
        {
            walk.At((long)i);
            if (lua_rawgeti(stack.State, index, (long)i) == LuaType.Nil && ++holes == PresizedItems)
                RefuseMostlyHoles(stack, index, length);

            items.Add(stack.To<TItem>(scope.First));
            stack.Pop();
        }

        return items as TList ?? (TList)(object)items.ToArray();
    }

    /// <summary>
    /// Refuses a table whose length lies far beyond its values. A few scattered keys can give a table a length of
    /// trillions, and each place up to it would become an item.
    /// </summary>
    private static void RefuseMostlyHoles(LuaStack stack, int index, ulong length)
    {
        ulong values = 0;
        for (lua_pushnil(stack.State); lua_next(stack.State, index) != 0; stack.Pop())
            values++;

        if (2 * values < length)
        {
            throw stack.Environment.Nesting.Refused(
                stack, $"a table whose length of {length} is over twice its {values} values cannot be a {typeof(TList).Name}");
        }
    }
}

/// <summary>Copies the pairs of a table into a dictionary.</summary>
internal sealed class DictionaryConverter<TDictionary, TKey, TValue> : ObjectConverter<TDictionary>
    where TDictionary : class
    where TKey : notnull
{
    public override bool LeadsIntoTables => true;

    protected override int CostOfValue(LuaStack stack, int index, LuaType type) =>
        type == LuaType.Table ? Fit.Converted * 2 : Fit.None;

    protected override TDictionary ReadValue(LuaStack stack, int index)
    {
        using var scope = stack.Open();
        using var walk = stack.Environment.Nesting.BeginReading(stack, index, counted: true);
        Dictionary<TKey, TValue?> pairs = [];
        for (lua_pushnil(stack.State); lua_next(stack.State, index) != 0; stack.Pop())
        {
            walk.AtKeyIn(scope.First);
            pairs[stack.To<TKey>(scope.First)!] = stack.To<TValue>(scope.First + 1);
        }

        return (TDictionary)(object)pairs;
    }
}

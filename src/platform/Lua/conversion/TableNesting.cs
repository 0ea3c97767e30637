using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// The tables that a conversion into structs is inside of. A struct can hold a list of its own kind and a table can hold
/// itself, so without a limit such a conversion would go on until the stack ran out.
/// </summary>
internal sealed class TableNesting
{
    public const int MaxDepth = 100;

    private readonly List<nint> open = [];

    /// <summary>Goes into the table at an absolute index; false when it is open already or lies too deep.</summary>
    public bool TryEnter(LuaStack stack, int index, out Inside inside)
    {
        inside = new Inside(this);
        var table = lua_topointer(stack.State, index);
        if (open.Count == MaxDepth || open.Contains(table))
            return false;

        open.Add(table);
        return true;
    }

    /// <summary>Leaves the table that was entered.</summary>
    public readonly struct Inside(TableNesting nesting) : IDisposable
    {
        public void Dispose() => nesting.open.RemoveAt(nesting.open.Count - 1);
    }
}

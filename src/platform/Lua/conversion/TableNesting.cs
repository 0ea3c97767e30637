using System.Runtime.CompilerServices;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// The tables that a conversion into structs is inside of. A struct can hold a list of its own kind and a table can hold
/// itself, so without a limit such a conversion would go on until the stack ran out. Tables that hold one table many
/// times over would take time that doubles with each level, so one conversion also enters a bounded number of them.
/// </summary>
internal sealed class TableNesting
{
    public const int MaxDepth = 100;
    public const int MaxTables = 10_000;

    private readonly List<nint> open = [];
    private int entered;

    /// <summary>
    /// Goes into the table at an absolute index; false when it is open already, lies too deep or is one too many for
    /// the conversion. Throws when the thread's stack has too little room left for another table.
    /// </summary>
    public bool TryEnter(LuaStack stack, int index, out Inside inside)
    {
        // Scripts and C# that call each other deeply can leave less stack than the tables within the limit take.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        inside = new Inside(this);
        var table = lua_topointer(stack.State, index);
        if (open.Count == 0)
            entered = 0;

        if (open.Count == MaxDepth || entered == MaxTables || open.Contains(table))
            return false;

        entered++;

        open.Add(table);
        return true;
    }

    /// <summary>Leaves the table that was entered.</summary>
    public readonly struct Inside(TableNesting nesting) : IDisposable
    {
        public void Dispose() => nesting.open.RemoveAt(nesting.open.Count - 1);
    }
}

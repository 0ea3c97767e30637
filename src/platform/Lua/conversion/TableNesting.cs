using System.Runtime.CompilerServices;
using System.Text;
using static Platform.Lua.LuaApi;

namespace Platform.Lua;

/// <summary>
/// Keeps one conversion of tables into C# values within bounds, and knows the keys that lead to the value being
/// converted. A struct can hold a list of its own kind and a table can hold itself, so the tables that a conversion
/// into structs is inside of may neither repeat nor lie too deep. A table that is held many times over is copied each
/// time, and copies of copies double with each level, so the values copied again are bounded too: by a fixed allowance
/// and a few times the values read once so far, which keeps the work in step with the data handed over. A table that
/// is reached only once costs nothing, however large it is. When a bound is met, <see cref="Refusal"/> names it.
/// </summary>
internal sealed class TableNesting
{
    public const int MaxDepth = 100;
    public const int MaxCopies = 100_000;

    // Each value read once allows this many to be copied again: a list that holds a branch of a few values many times
    // over converts, while copies of copies soon outgrow it.
    public const int CopiesPerValueRead = 8;

    // Past this many tables, a finished conversion gives its memory back rather than keep it for the next one.
    private const int KeptTables = 4096;

    private readonly List<nint> open = [];
    private readonly List<PathKey> path = [];
    private readonly HashSet<nint> read = [];
    private readonly Dictionary<(nint Table, Converter Type), int> costs = [];
    private int sharedFrom = -1;
    private long copies;
    private long valuesRead;

    /// <summary>Why the latest table was refused, or null. Whoever reports a misfit clears it first.</summary>
    public string? Refusal { get; set; }

    /// <summary>
    /// Goes into the table at an absolute index as a struct of a type; false, with <see cref="Refusal"/> set, when it
    /// is open already or lies too deep. Throws when the thread's stack has too little room left for another table.
    /// </summary>
    public bool TryEnter(LuaStack stack, int index, Type type, out Inside inside)
    {
        // Scripts and C# that call each other deeply can leave less stack than the tables within the limit take.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        inside = new Inside(this);
        BeginConversionIfOutside();
        var table = lua_topointer(stack.State, index);
        if (open.Contains(table))
            return Refuse(stack, $"a table that holds itself cannot be a {type.Name}");
        if (open.Count == MaxDepth)
            return Refuse(stack, $"a table that lies over {MaxDepth} deep cannot be a {type.Name}");

        open.Add(table);
        return true;
    }

    /// <summary>The cost of the table just entered, when this conversion weighed it as the same type before.</summary>
    public bool TryRecall(Converter type, out int cost) => costs.TryGetValue((open[^1], type), out cost);

    /// <summary>
    /// Keeps the cost of the table just entered. Only a fit is kept: a table that does not fit ends the conversion, and
    /// whether it lies too deep depends on the way to it.
    /// </summary>
    public void Remember(Converter type, int cost)
    {
        if (cost < Fit.None)
            costs[(open[^1], type)] = cost;
    }

    /// <summary>
    /// Begins a walk over the values of a table that is weighed, or read as a struct of plain values; the walk is told
    /// the key of each as it comes.
    /// </summary>
    public Walk Begin(LuaStack stack)
    {
        BeginConversionIfOutside();
        return Step(stack, counted: false);
    }

    /// <summary>
    /// Begins to read the values of the table at an absolute index. When this conversion has read the table before, it
    /// is copied again. The values of a list or a dictionary are <paramref name="counted"/>: read once, they allow more
    /// copies, and in a copy they use them up. Those of a struct are as few as its fields.
    /// </summary>
    public Walk BeginReading(LuaStack stack, int index, bool counted)
    {
        BeginConversionIfOutside();
        if (sharedFrom < 0 && !read.Add(lua_topointer(stack.State, index)))
            sharedFrom = path.Count;

        return Step(stack, counted);
    }

    private Walk Step(LuaStack stack, bool counted)
    {
        path.Add(default);
        return new Walk(this, stack, counted);
    }

    private void BeginConversionIfOutside()
    {
        if (open.Count > 0 || path.Count > 0)
            return;

        var large = read.Count > KeptTables || costs.Count > KeptTables;
        read.Clear();
        costs.Clear();
        if (large)
        {
            read.TrimExcess();
            costs.TrimExcess();
        }

        sharedFrom = -1;
        copies = 0;
        valuesRead = 0;
    }

    /// <summary>The error that ends the conversion at the value being converted, naming the limit that it met.</summary>
    public LuaException Refused(LuaStack stack, string limit)
    {
        Refuse(stack, limit);
        return new LuaException(Refusal!);
    }

    private void Count(LuaStack stack)
    {
        if (sharedFrom < 0)
        {
            valuesRead++;
            return;
        }

        var bound = MaxCopies + (CopiesPerValueRead * valuesRead);
        if (++copies > bound)
            throw Refused(stack, $"tables held so many times over that more than {bound} values would be copied again");
    }

    private bool Refuse(LuaStack stack, string limit)
    {
        var text = new StringBuilder();
        foreach (var key in path)
            key.AppendTo(text, stack);

        Refusal = $"{limit}, at {(text.Length == 0 ? "the top" : text)}";
        return false;
    }

    /// <summary>Leaves the table that was entered.</summary>
    public readonly struct Inside(TableNesting nesting) : IDisposable
    {
        public void Dispose() => nesting.open.RemoveAt(nesting.open.Count - 1);
    }

    /// <summary>The walk over one table's values, which knows the key of the value being converted.</summary>
    public readonly struct Walk(TableNesting nesting, LuaStack stack, bool counted) : IDisposable
    {
        /// <summary>The value at a position of a list comes next.</summary>
        public void At(long position) => Next(new PathKey(0, position));

        /// <summary>The value whose key is on the stack at an absolute index comes next.</summary>
        public void AtKeyIn(int slot) => Next(new PathKey(slot, 0));

        public void Dispose()
        {
            var path = nesting.path;
            path.RemoveAt(path.Count - 1);
            if (path.Count == nesting.sharedFrom)
                nesting.sharedFrom = -1;
        }

        private void Next(PathKey key)
        {
            nesting.path[^1] = key;
            if (counted)
                nesting.Count(stack);
        }
    }
}

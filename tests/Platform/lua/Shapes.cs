/*
 * Gives the Lua tests struct shapes to fill from tables, and overloads of Count that walk the
 * converted value, so that one number shows whether the whole table arrived.
 */
namespace PlatformTests.Lua;

public struct Cell
{
    public long A;
    public long B;
}

public struct Level
{
    public Cell[] Items;
}

public struct Section
{
    public Cell[] Cells;
}

public struct Tuning
{
    public Dictionary<string, Section> Sections;
}

public struct Fork
{
    public Fork[] left;
    public Fork[] right;
}

/// <summary>Counts the structs that a table became, in the shapes that game data takes.</summary>
public static class Shapes
{
    /// <summary>
    /// Sums B instead of counting items, so an item that arrives without its values lowers the
    /// result.
    /// </summary>
    public static long Count(Level level) => 1 + level.Items.Sum(item => item.B);

    public static int Count(Tuning tuning) => 1 + tuning.Sections.Values.Sum(section => 1 + section.Cells.Length);

    public static int Count(Branch branch) => 1 + (branch.children ?? []).Sum(Count);

    public static int Count(Dictionary<string, Branch> trees) => trees.Values.Sum(Count);
}

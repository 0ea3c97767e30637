namespace Platform.Lua;

/// <summary>
/// The base of the classes that are generated to present a table as an interface. Two that present the same table are
/// equal.
/// </summary>
public abstract class TableProxy
{
    public LuaTable Table { get; internal set; } = null!;

    public override bool Equals(object? obj) => obj is TableProxy other && other.Table.Equals(Table);

    public override int GetHashCode() => Table.GetHashCode();
}

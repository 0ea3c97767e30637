namespace vorn.database;

/// <summary>A named and typed value that is held as text.</summary>
public class UnionValue
{
    [Saved] public UnionType type;
    [Saved] public string? name;
    [Saved] public string? value;
}

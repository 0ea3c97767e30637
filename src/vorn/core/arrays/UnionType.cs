namespace vorn.database;

/// <summary>What the text of a <see cref="UnionValue"/> stands for.</summary>
public enum UnionType
{
    Int = 0,
    Float = 1,
    String = 2,
    Bool = 3,
    Vector = 4,
}

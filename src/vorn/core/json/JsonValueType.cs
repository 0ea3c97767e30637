namespace vorn.utils.json;

/// <summary>The kind of a node.</summary>
public enum JsonValueType
{
    Array = 1,
    Object = 2,
    String = 3,
    Number = 4,
    NullValue = 5,
    Boolean = 6,

    /// <summary>The placeholder for a missing member.</summary>
    None = 7,
    Custom = 255,
}

namespace vorn.utils.json;

/// <summary>Whether a vector, rotation or rectangle is written by position or by name.</summary>
public enum JsonContainerType
{
    Array = 0,
    Object = 1,
}

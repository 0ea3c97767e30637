namespace vorn.utils.enumeration;

/// <summary>How a condition compares two numbers.</summary>
public enum ValueCompareType
{
    Less = 0,
    LessEqual = 1,
    Equal = 2,
    GreatEqual = 3,
    Great = 4,
    NotEqual = 5,
}

using vorn.logic;
using vorn.utils.enumeration;

namespace Sample;

/// <summary>A parameter of a draft. Comparing it makes a condition: <c>distance &lt; 5</c>.</summary>
/// <param name="Id">What the file's nodes know it by.</param>
/// <param name="Hash">What <see cref="RpxParameter"/> knows it by.</param>
public readonly record struct Parameter(long Id, int Hash)
{
    /// <summary>Holds once after a trigger has been set.</summary>
    public CpxCondition_Parameter Fired => new() { paramId = Id };

    public static CpxCondition_Parameter operator <(Parameter p, float value) => p.Is(ValueCompareType.Less, value);

    public static CpxCondition_Parameter operator >(Parameter p, float value) => p.Is(ValueCompareType.Great, value);

    public static CpxCondition_Parameter operator <=(Parameter p, float value) =>
        p.Is(ValueCompareType.LessEqual, value);

    public static CpxCondition_Parameter operator >=(Parameter p, float value) =>
        p.Is(ValueCompareType.GreatEqual, value);

    public CpxCondition_Parameter Is(bool value) => Is(value ? 1 : 0);

    public CpxCondition_Parameter Is(float value) => Is(ValueCompareType.Equal, value);

    public CpxCondition_Parameter Is(ValueCompareType compare, float value) =>
        new() { paramId = Id, compare = compare, threshold = value };
}

/*
 * Looks the parameter up by id in the controller's definition, reads its value as a float and
 * tests it according to its type.
 */
using vorn.utils.enumeration;

namespace vorn.logic;

/// <summary>Compares a parameter with a threshold. On a trigger it holds once for each rise that it sees.</summary>
public class CpxCondition_Parameter : CpxCondition
{
    public long paramId;
    public float threshold;
    public ValueCompareType compare;

    /// <summary>
    /// Tells the owning transition, if there is one, which parameter this condition depends on.
    /// </summary>
    protected override void OnRead() => transiton?.MarkCheckParameter(paramId);

    protected override bool CheckValidate(ref TransitionContext ctx)
    {
        // A missing definition or parameter makes the condition fail.
        if (ctx.control.source is not { } source || !source.TryGet(paramId, out var parameter))
            return false;

        var value = ctx.control.GetParam().GetFloat(parameter.nameHash);
        // A Bool must equal the threshold exactly; compare is not consulted.
        return parameter.type switch
        {
            CpxParameterType.Float or CpxParameterType.Int => value.Compare(threshold, compare),
            CpxParameterType.Bool => value == threshold,
            CpxParameterType.Trigger => Consume(ctx.control.blackboard, (int)value),
            _ => false,
        };
    }

    /// <summary>
    /// The blackboard keeps the last count seen under this condition's uuid. With 1 stored and a
    /// count of 3, it holds once and stores 3, so several rises between two checks count as one.
    /// </summary>
    private bool Consume(Blackboard blackboard, int count)
    {
        if (blackboard.Get<int>(uuid) >= count)
            return false;

        blackboard.Set(uuid, count);
        return true;
    }
}

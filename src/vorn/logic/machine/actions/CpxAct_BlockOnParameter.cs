/*
 * Holds decides whether the wait is over; OnStart asks it once, and OnUpdate asks again while the
 * action is still running.
 */
using vorn.utils.enumeration;

namespace vorn.logic;

/// <summary>Waits for a parameter's test to hold: for ever on a trigger, not at all on an unknown one.</summary>
public class CpxAct_BlockOnParameter : CpxAction
{
    public long paramId;
    public float targetValue;
    public ValueCompareType compare;

    /// <summary>
    /// Testing on entry lets a condition that is already met complete without waiting for an
    /// update.
    /// </summary>
    protected override void OnStart(CpxInput input, CpxOutput output) =>
        GetContext<RpxZero>(input).status = Holds(input) ? CompStatus.COMPLETE : CompStatus.RUNING;

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        var context = GetContext<RpxZero>(input);
        // Once complete, the action stays so even if the parameter changes back.
        if (context.status == CompStatus.RUNING && Holds(input))
            context.status = CompStatus.COMPLETE;
        return context.status.Get();
    }

    private bool Holds(CpxInput input)
    {
        // With no controller, no definition or an unknown id the wait ends, since no later update
        // could test anything.
        if (input.control is not { source: { } source } control || !source.TryGet(paramId, out var parameter))
            return true;

        return parameter.type != CpxParameterType.Trigger
            && control.GetParam().GetFloat(parameter.nameHash).Compare(targetValue, compare);
    }
}

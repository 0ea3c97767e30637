/*
 * Does all its work on entry, so the parameter is written once per start.
 */
namespace vorn.logic;

/// <summary>Sets a parameter, if the definition has it, and succeeds.</summary>
public class CpxAct_SetParameter : CpxAction
{
    public long paramId;
    public float targetValue;

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        // Without a controller, a definition or a known id nothing is written, yet the action
        // still completes.
        if (input.control is { source: { } source } control && source.TryGet(paramId, out var parameter))
            control.GetParam().SetFloat(parameter.nameHash, targetValue);
        GetContext<RpxZero>(input).status = CompStatus.COMPLETE;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) => BehaviorStatus.Success;
}

namespace vorn.logic;

/// <summary>Gives every parameter of the root controller its default, and succeeds.</summary>
public class CpxAct_RewindParameter : CpxAction
{
    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        input.GetParam()?.Reset();
        GetContext<RpxZero>(input).status = CompStatus.COMPLETE;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) => BehaviorStatus.Success;
}

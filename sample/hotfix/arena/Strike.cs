using vorn.logic;

namespace Sample;

/// <summary>The action with which a raider's machine strikes at the hero.</summary>
public sealed class Strike : CpxAction
{
    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        GetContext<RpxZero>(input).status = CompStatus.COMPLETE;
        var raider = input.GetEntity<Raider>();
        raider.Strike(raider.Arena.Hero);
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) => BehaviorStatus.Success;
}

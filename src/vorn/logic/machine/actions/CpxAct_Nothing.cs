namespace vorn.logic;

/// <summary>Runs until it is stopped.</summary>
public class CpxAct_Nothing : CpxAction
{
    protected override void OnStart(CpxInput input, CpxOutput output) =>
        GetContext<RpxZero>(input).status = CompStatus.RUNING;

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) => BehaviorStatus.Running;
}

/// <summary>An editor's marker, which in a game runs until it is stopped.</summary>
public class CpxAct_DebugScope : CpxAct_Nothing;

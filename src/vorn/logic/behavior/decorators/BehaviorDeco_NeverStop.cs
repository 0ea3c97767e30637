namespace vorn.logic;

/// <summary>Runs until it is stopped.</summary>
public class BehaviorDeco_NeverStop<TIn, TOut> : BehaviorTreeGroup<TIn, TOut>
    where TIn : IBehaviorInput
{
    protected override void OnStart(TIn input, TOut output) =>
        GetContext<DefaultContext>(input).status = CompStatus.RUNING;

    protected override BehaviorStatus OnUpdate(TIn input, TOut output) => BehaviorStatus.Running;
}

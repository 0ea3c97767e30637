namespace vorn.logic;

/// <summary>Runs all its children until each has ended, and succeeds unless every one failed.</summary>
public class BehaviorTree_Parallel<TIn, TOut> : BehaviorComposition<TIn, TOut>
    where TIn : IBehaviorInput
{
    protected override CompositeContext get_context(TIn input) => GetContext<DefaultComponentContext>(input);

    protected override BehaviorStatus on_update(TIn input, TOut output) =>
        get_context(input).Conclude(AdvanceAllChildren(input, output));
}

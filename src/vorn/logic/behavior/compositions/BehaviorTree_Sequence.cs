namespace vorn.logic;

/// <summary>Runs its children in turn until one fails.</summary>
public class BehaviorTree_Sequence<TIn, TOut> : BehaviorComposition<TIn, TOut>
    where TIn : IBehaviorInput
{
    protected override IndexComponentContext get_context(TIn input) => GetContext<IndexComponentContext>(input);

    protected override void on_start(TIn input, TOut output) => get_context(input).index = 0;

    protected override BehaviorStatus on_update(TIn input, TOut output) =>
        AdvanceWhile(BehaviorStatus.Success, input, output);
}

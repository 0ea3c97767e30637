namespace vorn.logic;

/// <summary>Runs all its children until one succeeds, or all have failed.</summary>
public class BehaviorTree_ParallelSelector<TIn, TOut> : BehaviorComposition<TIn, TOut>
    where TIn : IBehaviorInput
{
    protected override CompositeContext get_context(TIn input) => GetContext<DefaultComponentContext>(input);

    protected override BehaviorStatus on_update(TIn input, TOut output)
    {
        var running = false;
        for (var i = 0; i < numChildren; i++)
        {
            if (GetChildAt(i) is not { enabled: true } child || child.GetStatus(input) == CompStatus.FAILURE)
                continue;
            if (child.GetStatus(input) == CompStatus.COMPLETE)
                return BehaviorStatus.Success;

            var answer = child.Advance(input, output);
            if (answer == BehaviorStatus.Success)
                return get_context(input).Conclude(answer);
            running |= answer == BehaviorStatus.Running;
        }

        return running ? BehaviorStatus.Running : BehaviorStatus.Failure;
    }
}

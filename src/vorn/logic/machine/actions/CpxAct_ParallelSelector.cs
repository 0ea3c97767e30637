namespace vorn.logic;

/// <summary>Runs all its children until one succeeds, or all have failed.</summary>
public class CpxAct_ParallelSelector : CpxAct_Composite
{
    /// <summary>Fails on finding a child that failed in an earlier update.</summary>
    public bool stopOnfail;

    protected override RpxContext get_context(CpxInput input) => GetContext<RpxZero>(input);

    protected override BehaviorStatus on_update(CpxInput input, CpxOutput output)
    {
        var context = get_context(input);
        var running = false;
        foreach (var child in children)
        {
            var status = child.GetStatus(input);
            if (status == CompStatus.COMPLETE || (status == CompStatus.FAILURE && stopOnfail))
                return status.Get();
            if (status == CompStatus.FAILURE)
                continue;

            var answer = child.Advance(input, output);
            if (answer == BehaviorStatus.Success)
                return context.Conclude(answer);
            running |= answer == BehaviorStatus.Running;
        }

        return running ? BehaviorStatus.Running : BehaviorStatus.Failure;
    }
}

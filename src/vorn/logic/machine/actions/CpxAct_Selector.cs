/*
 * Tries children in order and stops at the first answer that is not Failure. The context's index
 * remembers the current child between updates.
 */
namespace vorn.logic;

/// <summary>Runs its children in turn until one succeeds.</summary>
public class CpxAct_Selector : CpxAct_Composite
{
    /// <summary>Fails with the first child that does.</summary>
    public bool stopOnfail;

    protected override RpxIndexComposite get_context(CpxInput input) => GetContext<RpxIndexComposite>(input);

    protected override void on_start(CpxInput input, CpxOutput output) => get_context(input).index = 0;

    protected override BehaviorStatus on_update(CpxInput input, CpxOutput output)
    {
        var context = get_context(input);
        // The index is not reset here, so an update resumes at the child that was running and
        // skips those that failed.
        for (; context.index < children.Length; context.index++)
        {
            var answer = children[context.index].Advance(input, output);
            if (answer != BehaviorStatus.Failure)
                return context.Conclude(answer);
            if (stopOnfail)
                return answer;
        }

        // Reached when every child has failed, or when there are none.
        return context.Conclude(BehaviorStatus.Failure);
    }
}

/*
 * Every update visits all children in order, advancing those without a final status, and concludes
 * only when none is still running. Two flags gather the answers, so one success outweighs any
 * number of failures.
 */
namespace vorn.logic;

/// <summary>Runs all its children until each has ended, and succeeds unless every one failed.</summary>
public class CpxAct_Parallel : CpxAct_Composite
{
    protected override RpxContext get_context(CpxInput input) => GetContext<RpxZero>(input);

    protected override BehaviorStatus on_update(CpxInput input, CpxOutput output)
    {
        var context = get_context(input);
        var running = false;
        var succeeded = false;
        foreach (var child in children)
        {
            // A child that has ended is not advanced again, but its stored status still counts.
            var status = child.GetStatus(input);
            var answer = status is CompStatus.COMPLETE or CompStatus.FAILURE
                ? status.Get()
                : child.Advance(input, output);
            running |= answer == BehaviorStatus.Running;
            succeeded |= answer == BehaviorStatus.Success;
        }

        if (running)
            return BehaviorStatus.Running;

        // With no children neither flag is set, and the answer is Failure.
        return context.Conclude(succeeded ? BehaviorStatus.Success : BehaviorStatus.Failure);
    }
}

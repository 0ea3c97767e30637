/*
 * OnUpdate runs the only child and passes its answer to Check, which the subclasses implement
 * through Awaiting with the outcome they want. The verdict then ends the action, restarts the
 * child or leaves it running. Nothing limits the number of restarts.
 */
namespace vorn.logic;

/// <summary>Restarts its child, once an update at most, until it ends in the wanted way; then succeeds.</summary>
public abstract class CpxAct_Until : CpxAction
{
    /// <summary>What to do about the child's answer.</summary>
    public enum UntilStatus
    {
        Reset = 0,
        Running = 1,
        Done = 2,
    }

    protected abstract UntilStatus Check(BehaviorStatus status);

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        // OnUpdate uses only children[0], so the number of children is checked before the first
        // update.
        ExpectOneChild();
        GetContext<RpxZero>(input).status = CompStatus.RUNING;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        var context = GetContext<RpxZero>(input);
        // After the end the stored answer is repeated and the child is not run again.
        if (context.status != CompStatus.RUNING)
            return context.status.Get();

        switch (Check(children[0].Update(input, output)))
        {
            case UntilStatus.Done:
                return context.Conclude(BehaviorStatus.Success);
            case UntilStatus.Reset:
                // Returning Running after the reset puts off the next try to a later update, so a
                // child that ends at once cannot loop for ever here.
                children[0].Reset(input, output);
                return BehaviorStatus.Running;
            case UntilStatus.Running:
                return BehaviorStatus.Running;
            case var other:
                throw new ArgumentOutOfRangeException(nameof(UntilStatus), other, null);
        }
    }

    /// <summary>
    /// When Failure is wanted, Failure gives Done, Success gives Reset, and an answer that has not
    /// ended gives Running.
    /// </summary>
    private protected static UntilStatus Awaiting(BehaviorStatus wanted, BehaviorStatus status)
    {
        if (!status.HasEnded())
            return UntilStatus.Running;

        return status == wanted ? UntilStatus.Done : UntilStatus.Reset;
    }
}

/// <summary>Repeats its child until that fails.</summary>
public class CpxAct_UntilFailure : CpxAct_Until
{
    protected override UntilStatus Check(BehaviorStatus status) => Awaiting(BehaviorStatus.Failure, status);
}

/// <summary>Repeats its child until that succeeds.</summary>
public class CpxAct_UntilSuccess : CpxAct_Until
{
    protected override UntilStatus Check(BehaviorStatus status) => Awaiting(BehaviorStatus.Success, status);
}

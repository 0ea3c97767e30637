namespace vorn.logic;

/// <summary>Runs its one child afresh until that ends in the wanted way; then succeeds.</summary>
public abstract class BehaviorDeco_Until<TIn, TOut>(BehaviorStatus wanted) : BehaviorTree<TIn, TOut>
    where TIn : IBehaviorInput
{
    protected override void OnStart(TIn input, TOut output) =>
        GetContext<DefaultContext>(input).status = CompStatus.RUNING;

    protected override BehaviorStatus OnUpdate(TIn input, TOut output)
    {
        if (numChildren != 1 || GetChildAt(0) is not { } child)
            throw new ArgumentException("count child != 1");

        var answer = child.Update(input, output);
        if (answer == wanted)
        {
            GetContext<DefaultContext>(input).status = CompStatus.COMPLETE;
            child.Stop(input, output);
            return BehaviorStatus.Success;
        }

        if (answer.HasEnded())
            child.Reset(input, output);
        return BehaviorStatus.Running;
    }
}

/// <summary>Repeats its child until that fails.</summary>
public class BehaviorDeco_UntilFailure<TIn, TOut>() : BehaviorDeco_Until<TIn, TOut>(BehaviorStatus.Failure)
    where TIn : IBehaviorInput;

/// <summary>Repeats its child until that succeeds.</summary>
public class BehaviorDeco_UntilSucess<TIn, TOut>() : BehaviorDeco_Until<TIn, TOut>(BehaviorStatus.Success)
    where TIn : IBehaviorInput;

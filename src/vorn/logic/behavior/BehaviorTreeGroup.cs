namespace vorn.logic;

/// <summary>A node that passes pausing and resuming on to its children.</summary>
public abstract class BehaviorTreeGroup<TIn, TOut> : BehaviorTree<TIn, TOut>
    where TIn : IBehaviorInput
{
    protected override void OnPause(TIn input, TOut output)
    {
        for (var i = 0; i < numChildren; i++)
            GetChildAt(i)?.Pause(input, output);
    }

    protected override void OnResume(TIn input, TOut output)
    {
        for (var i = 0; i < numChildren; i++)
            GetChildAt(i)?.Resume(input, output);
    }
}

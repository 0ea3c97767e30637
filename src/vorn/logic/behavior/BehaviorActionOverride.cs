namespace vorn.logic;

/// <summary>A leaf that wants its input and output as narrower types; it gets null for one that is not.</summary>
public abstract class BehaviorActionOverride<TIn, TOut, TIn2, TOut2> : BehaviorTree<TIn, TOut>
    where TIn : IBehaviorInput
    where TIn2 : class, TIn
    where TOut2 : class, TOut
{
    protected override void OnStart(TIn input, TOut output) => OnStart(input as TIn2, output as TOut2);

    protected override BehaviorStatus OnUpdate(TIn input, TOut output) => OnUpdate(input as TIn2, output as TOut2);

    protected override void OnPause(TIn input, TOut output) => OnPause(input as TIn2, output as TOut2);

    protected override void OnResume(TIn input, TOut output) => OnResume(input as TIn2, output as TOut2);

    protected override void OnStop(TIn input, TOut output) => OnStop(input as TIn2, output as TOut2);

    protected abstract void OnStart(TIn2? input, TOut2? output);

    protected abstract BehaviorStatus OnUpdate(TIn2? input, TOut2? output);

    protected virtual void OnPause(TIn2? input, TOut2? output)
    {
    }

    protected virtual void OnResume(TIn2? input, TOut2? output)
    {
    }

    protected virtual void OnStop(TIn2? input, TOut2? output)
    {
    }
}

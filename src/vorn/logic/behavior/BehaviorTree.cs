namespace vorn.logic;

/// <summary>A node of a behaviour tree. Trees are shared: what a run learns is kept in its input's run store.</summary>
public abstract class BehaviorTree<TIn, TOut> : RuntimeTreeArray<BehaviorTree<TIn, TOut>>
    where TIn : IBehaviorInput
{
    public CompStatus GetStatus(TIn input) => input.workData.GetStatus(hierarchyId);

    public T GetContext<T>(TIn input)
        where T : class, IBTContext, new() => input.workData.GetContext<T>(hierarchyId);

    /// <summary>Starts the node if it is idle, and then updates it.</summary>
    public BehaviorStatus Update(TIn input, TOut output)
    {
        if (!enabled)
            throw new InvalidOperationException("no enable node should not call");

        if (GetStatus(input) == CompStatus.IDLE)
            OnStart(input, output);
        return OnUpdate(input, output);
    }

    public void Pause(TIn input, TOut output) => OnPause(input, output);

    public void Resume(TIn input, TOut output) => OnResume(input, output);

    /// <summary>Makes the node and everything below it idle.</summary>
    public void Reset(TIn input, TOut output)
    {
        input.workData.Reset(hierarchyId);
        ResetChildren(input, output);
    }

    /// <summary>Ends the run of the node and everything below it; their statuses stay.</summary>
    public void Stop(TIn input, TOut output)
    {
        OnStop(input, output);
        input.workData.Stop(hierarchyId);
        for (var i = 0; i < numChildren; i++)
            GetChildAt(i)?.Stop(input, output);
    }

    /// <summary>Updates the node, and stops it if that ended it.</summary>
    internal BehaviorStatus Advance(TIn input, TOut output)
    {
        var answer = Update(input, output);
        if (answer.HasEnded())
            Stop(input, output);
        return answer;
    }

    /// <summary>Updates each enabled child that has not ended. Once all have, fails only if all failed.</summary>
    internal BehaviorStatus AdvanceAllChildren(TIn input, TOut output)
    {
        var running = false;
        var succeeded = false;
        for (var i = 0; i < numChildren; i++)
        {
            if (GetChildAt(i) is not { enabled: true } child)
                continue;

            var status = child.GetStatus(input);
            var answer = status is CompStatus.COMPLETE or CompStatus.FAILURE
                ? status.Get()
                : child.Advance(input, output);
            running |= answer == BehaviorStatus.Running;
            succeeded |= answer == BehaviorStatus.Success;
        }

        if (running)
            return BehaviorStatus.Running;

        return succeeded ? BehaviorStatus.Success : BehaviorStatus.Failure;
    }

    /// <summary>Begins a run. Give the context a status here, or this is called again at the next update.</summary>
    protected abstract void OnStart(TIn input, TOut output);

    protected abstract BehaviorStatus OnUpdate(TIn input, TOut output);

    protected virtual void OnPause(TIn input, TOut output)
    {
    }

    protected virtual void OnResume(TIn input, TOut output)
    {
    }

    /// <summary>Called whenever the node or one above it is stopped, also if it never started.</summary>
    protected virtual void OnStop(TIn input, TOut output)
    {
    }

    private protected void ResetChildren(TIn input, TOut output)
    {
        for (var i = 0; i < numChildren; i++)
            GetChildAt(i)?.Reset(input, output);
    }
}

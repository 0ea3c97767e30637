/*
 * Drives a list of action trees for one state and turns their answers into a status that decides
 * which transitions are checked. Enter and UpdateNow both go through update_actions, which calls
 * RunPasses and, for each pass, update_tree; only then is UpdateTransition asked. Set has to come
 * before Enter, because the input copies the entity, machine and controller there. An action may
 * end the state from inside a pass, so later steps test source, which is null from then on.
 */
namespace vorn.logic;

/// <summary>A running state that makes passes over its action trees until it has made enough of them.</summary>
public class RpxState_Action : RpxState
{
    /// <summary>How often one update goes round a loop that has no limit of its own and never waits.</summary>
    internal const int MaxPasses = 22;

    private const int CompletedPriority = -10_000_000;
    private const int UnboundPriority = -10_000;

    private readonly CpxInput _input = new();
    private readonly CpxOutput _output = new();
    private bool _passing;
    private bool _leaving;

    /// <summary>The top-level action that is being run.</summary>
    public int currentIndex { get; private set; }

    public int currLoop { get; private set; }
    public int maxLoop { get; private set; }
    public CompStatus status { get; private set; }

    /// <summary>
    /// Completion is tested first, so a finished state hardly ever blocks a change: against a
    /// forecast of 0, -10,000,000 is not higher, and the machine admits the target.
    /// </summary>
    public override int priority => source switch
    {
        _ when status == CompStatus.COMPLETE => CompletedPriority,
        CpxState_Action { useStatePriority: true } => source.priority,
        CpxState_Action => _output.priority,
        _ => UnboundPriority,
    };

    public override string ToString() => (source as CpxState_Action)?.stateName ?? "";

    public override void Enter()
    {
        if (source is not CpxState_Action definition)
            throw new InvalidOperationException($"{source?.GetType().FullName} is not cpx_state action");

        currentIndex = 0;
        currLoop = 0;
        // Zero loops means no practical limit; 3 completes the state at the end of the third pass.
        maxLoop = definition.loops == 0 ? int.MaxValue : definition.loops;
        _input.Bind(this, definition.GetWorkData());

        using var hold = Hold(this);
        var now = currentTime;
        update_actions(definition, now);
        if (!UpdateTransition(now, CpxTransition.CheckMode.Enter) && status == CompStatus.COMPLETE)
            UpdateTransition(now, CpxTransition.CheckMode.End);
    }

    public override void UpdateNow(double now)
    {
        if (source is not CpxState_Action definition)
            return;

        using var hold = Hold(this);
        update_actions(definition, now);
        // With no End transition taken, the machine falls back to its blocked, any-state or
        // default target. If it finds none, the state stays complete and asks again next update,
        // running no action because currentIndex is past the end.
        if (status is CompStatus.WAIT or CompStatus.RUNING)
            UpdateTransition(now, CpxTransition.CheckMode.Run);
        else if (!UpdateTransition(now, CpxTransition.CheckMode.End))
            machine?.ChangeState(state: null, trans: null);
    }

    public override void Exit()
    {
        // A stopping action may end the state again; the outer call finishes the job.
        if (_leaving)
            return;

        if (source is CpxState_Action definition)
        {
            StopTrees(definition);
            if (!_passing)
                definition.BackWorkData(_input.workData);
        }

        _input.Bind(null, null);
        base.Exit();
    }

    private void StopTrees(CpxState_Action definition)
    {
        _input.now = currentTime;
        _leaving = true;
        try
        {
            foreach (var action in definition.actions)
                action.Stop(_input, _output);
        }
        finally
        {
            _leaving = false;
        }
    }

    private void update_actions(CpxState_Action definition, double now)
    {
        // Kept locally because Exit empties the input during a pass.
        var store = _input.workData;
        var wasPassing = _passing;
        status = CompStatus.RUNING;
        _input.now = now;
        _output.priority = 0;
        _passing = true;
        try
        {
            RunPasses(definition);
        }
        catch (Exception e)
        {
            // The status stays running, so an action that threw in Advance is tried again next
            // update.
            GlobalLogger.Error($"updating {definition.stateName}\r\n{e.Message}");
        }

        // An action that leaves the state may write to its context afterwards, so the store goes back only now.
        _passing = wasPassing;
        // In nested updates only the outermost returns the store.
        if (source is null && !_passing)
            definition.BackWorkData(store);
    }

    private void RunPasses(CpxState_Action definition)
    {
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            // A failure is not Running, so it ends the pass and counts as a loop like a success.
            if (update_tree(definition.actions) == BehaviorStatus.Running || source is null)
                return;

            currLoop++;
            if (currLoop >= maxLoop)
            {
                // Past the end also after a failure, or the next update would run a tree that has been stopped.
                currentIndex = definition.actions.Length;
                status = CompStatus.COMPLETE;
                return;
            }

            foreach (var action in definition.actions)
                action.Reset(_input, _output);
            currentIndex = 0;
        }

        // A limited loop can get here too: with maxLoop 30 and instant successes, this update
        // stops at 22 and the next does the other 8.
        GlobalLogger.Error($"{definition.stateName}.move_next dead loops");
    }

    private BehaviorStatus update_tree(CpxAction[] actions)
    {
        // Without actions the state never completes and waits for a transition.
        if (actions.Length == 0)
            return BehaviorStatus.Running;

        for (; currentIndex < actions.Length; currentIndex++)
        {
            var answer = actions[currentIndex].Advance(_input, _output);
            if (answer != BehaviorStatus.Success)
                return answer;
        }

        return BehaviorStatus.Success;
    }
}

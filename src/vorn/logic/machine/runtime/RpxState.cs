namespace vorn.logic;

/// <summary>A state while it runs for one entity.</summary>
public abstract class RpxState : RpxCore
{
    private const int UnboundPriority = -1000;

    /// <summary>The definition; null once the state has been left.</summary>
    public CpxState? source { get; set; }

    public CpxTransition[]? transitions => source?.transitions;

    public string stateName => source?.stateName ?? "";

    /// <summary>A change to a state whose forecast priority is lower than this is refused.</summary>
    public virtual int priority => source?.priority ?? UnboundPriority;

    public virtual double currentTime => entity?.time.time ?? 0;

    public CpxTransition? GetTransitionAt(int index) => transitions?.ElementAtOrDefault(index);

    public override void Enter()
    {
    }

    public override void Exit()
    {
        source = null;
        base.Exit();
    }

    /// <summary>
    /// Takes the first transition that holds and is allowed, this state's before the any-state's. True when there is no
    /// more to do in this update: after a change, or after an error, which is logged.
    /// </summary>
    public virtual bool UpdateTransition(double now, CpxTransition.CheckMode mode)
    {
        if (source is null || machine is not { } owner)
            return false;

        using var hold = Hold(this);
        try
        {
            foreach (var transition in source.transitions)
            {
                if ((transition.checkMode & mode) != 0 && TryTake(transition, owner, now))
                    return true;
            }

            return owner.anyState is { } any && any != this && any.UpdateTransition(now, mode);
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
            return true;
        }
    }

    private protected virtual bool IsLocked(CpxTransition transition) => false;

    private protected bool Holds(CpxTransition transition, double now)
    {
        if (transition.destiny is null || controller is null || machine is null)
            return false;

        var ctx = new TransitionContext
        {
            transtion = transition,
            control = controller,
            machine = machine,
            state = this,
            entity = entity,
            now = now,
        };
        return transition.IsValidate(ref ctx);
    }

    private bool TryTake(CpxTransition transition, RpxMachine owner, double now)
    {
        var holds = !IsLocked(transition) && Holds(transition, now);

        // A condition is game code, and may itself have ended this state.
        return source is null || (holds && owner.ChangeState(transition.destiny, transition));
    }
}

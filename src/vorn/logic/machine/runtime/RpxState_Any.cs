namespace vorn.logic;

/// <summary>The any-state of a running machine.</summary>
public class RpxState_Any : RpxState
{
    /// <summary>Where the first transition whose conditions hold leads, whatever its modes and locks.</summary>
    public CpxState? Think(double now)
    {
        using var hold = Hold(this);
        foreach (var transition in transitions ?? [])
        {
            if (Holds(transition, now))
                return transition.destiny;
        }

        return null;
    }

    public override void UpdateNow(double now)
    {
    }

    public override void Exit()
    {
        base.Exit();
        RpxPool<RpxState_Any>.Release(this);
    }

    private protected override bool IsLocked(CpxTransition transition) =>
        source is CpxState_Any any && any.IsOneWayTransition(transition, machine?.currentState?.source);
}

namespace vorn.logic;

/// <summary>What a condition may look at: the transition being checked, for whom, and when.</summary>
public struct TransitionContext
{
    public CpxTransition transtion;
    public RpxController control;
    public RpxMachine machine;

    /// <summary>The state whose transition this is; the any-state for one of its own.</summary>
    public RpxState state;

    public IEntity? entity;
    public double now;
}

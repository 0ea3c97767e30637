/*
 * Runs a nested machine in step with its state: Enter takes one from the pool and starts it,
 * UpdateNow drives it before checking this state's own transitions, and Exit ends it.
 */
namespace vorn.logic;

/// <summary>A running state that holds a machine. It never completes: only a transition leaves it.</summary>
public class RpxState_Machine : RpxState
{
    public RpxMachine? childMachine { get; private set; }

    public override void Enter()
    {
        childMachine = RpxMachine.Get(((CpxState_Machine)source!).machine);
        childMachine.Set(entity, machine, controller);
        childMachine.layer = machine?.layer ?? 0;
        childMachine.Enter();
    }

    public override void UpdateNow(double now)
    {
        using var hold = Hold(this);
        childMachine?.UpdateNow(now);
        UpdateTransition(now, CpxTransition.CheckMode.Run);
    }

    public override void Exit()
    {
        var child = childMachine;
        // Cleared first, so that a stopping action which ends this state again finds no child.
        childMachine = null;
        child?.Exit();
        base.Exit();
    }
}

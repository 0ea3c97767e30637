/*
 * Sets up the same two-state machine in Stateless and in Guard, and moves the distance across the
 * limit of 5 before each step, so that every step changes state.
 */
using Stateless;

namespace Bench.Logic;

/// <summary>A guarded change between two substates. Ours includes the whole update that finds it.</summary>
public class StateChangeBenchmarks
{
    private readonly Guard guard = new();
    private readonly StateMachine<Mode, int> peer = new(Mode.Patrol);
    private float distance = 99;

    public StateChangeBenchmarks()
    {
        peer.Configure(Mode.Patrol).SubstateOf(Mode.Awake).PermitIf(0, Mode.Chase, () => distance < 5);
        peer.Configure(Mode.Chase).SubstateOf(Mode.Awake).PermitIf(0, Mode.Patrol, () => distance >= 5);
    }

    private enum Mode
    {
        Awake,
        Patrol,
        Chase,
    }

    [Benchmark(Baseline = true)]
    public void Stateless()
    {
        // Alternates between 1 and 99. Without the flip the guard would refuse the trigger and
        // Fire would throw.
        distance = 100 - distance;
        peer.Fire(0);
    }

    [Benchmark]
    public void Machine()
    {
        distance = 100 - distance;
        guard.See(distance);
        guard.Tick(0);
    }
}

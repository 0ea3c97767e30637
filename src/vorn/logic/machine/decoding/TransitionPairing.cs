/*
 * Turns the state ids in transitions into references, by first gathering the states of the layers
 * and their nested machines into one map, then looking both ends up in it.
 */
namespace vorn.logic;

/// <summary>Links the transitions of a controller to their states, once all of those have been read.</summary>
internal static class TransitionPairing
{
    public static void Run(CpxController controller)
    {
        // One map spans the layers, so a transition may lead to a state of another machine or one
        // read later.
        OrderedDictionary<long, CpxState> states = [];
        foreach (var machine in controller.machines)
            Collect(machine, states);

        foreach (var state in states.Values)
        {
            foreach (var transition in state.transitions)
            {
                transition.source = states.GetValueOrDefault(transition.pairSourceId);
                transition.destiny = states.GetValueOrDefault(transition.pairDestinyId);
                transition.control = controller;
                Report(transition, state);
            }
        }
    }

    private static void Collect(CpxMachine machine, OrderedDictionary<long, CpxState> states)
    {
        foreach (var state in machine.states)
        {
            // The first state with a uuid keeps it. A later one is logged and its own transitions
            // stay unlinked, but a machine nested in it is still collected.
            if (!states.TryAdd(state.uuid, state))
                GlobalLogger.Error($"{state.uuid}:{state.stateName}  confict with{states[state.uuid].stateName}");
            if (state is CpxState_Machine nested)
                Collect(nested.machine, states);
        }
    }

    private static void Report(CpxTransition transition, CpxState holder)
    {
        if (transition.source is null || transition.destiny is null)
            GlobalLogger.Error($"[Error CpxTransition: {transition.uuid}] source or destiny lost");
        // A lost source is null and so differs from the holder too, which logs both errors;
        // neither stops the load.
        if (transition.source != holder)
            GlobalLogger.Error($"transition error: {transition.uuid} != [{holder.GetType().FullName} {holder.uuid}]");
    }
}

using vorn.logic;

namespace Sample;

/// <summary>
/// Words for putting a controller together in code. What they make is a draft for <see cref="MachineWriter"/>:
/// an entity runs what is read back from the file.
/// </summary>
public static class Design
{
    public static CpxController Controller(string id) => new() { id = id, baseFile = id };

    public static Parameter Bool(this CpxController controller, string name, bool initial = false) =>
        controller.Declare(name, CpxParameterType.Bool, initial ? 1 : 0);

    public static Parameter Int(this CpxController controller, string name, int initial = 0) =>
        controller.Declare(name, CpxParameterType.Int, initial);

    public static Parameter Float(this CpxController controller, string name, float initial = 0) =>
        controller.Declare(name, CpxParameterType.Float, initial);

    public static Parameter Trigger(this CpxController controller, string name) =>
        controller.Declare(name, CpxParameterType.Trigger, 0);

    public static CpxMachine Layer(this CpxController controller, string name = "main") =>
        Append(ref controller.machines, new CpxMachine { name = name });

    /// <summary>Adds a state that runs its actions once, or idles without any. The first is the default.</summary>
    public static CpxState_Action State(this CpxMachine machine, string name, params CpxAction[] actions) =>
        machine.Add(name, new CpxState_Action { loops = 1, actions = actions is [] ? [Do.Nothing()] : actions });

    /// <summary>Adds a state with a machine inside; add states to its <c>machine</c>.</summary>
    public static CpxState_Machine Nested(this CpxMachine machine, string name) =>
        machine.Add(name, new CpxState_Machine { machine = { name = name } });

    /// <summary>The state whose transitions apply in all the machine's states.</summary>
    public static CpxState AnyState(this CpxMachine machine) =>
        machine.anyState ??= machine.Add("any", new CpxState_Any());

    /// <summary>Sets how many passes over its actions complete the state; 0 for no limit.</summary>
    public static CpxState_Action Loops(this CpxState_Action state, int loops)
    {
        state.loops = loops;
        return state;
    }

    /// <summary>Until it completes, the state yields only to states of at least this priority, and to force.</summary>
    public static T Priority<T>(this T state, int priority)
        where T : CpxState
    {
        state.priority = state.forcastPriority = priority;
        (state as CpxState_Action)?.useStatePriority = true;
        return state;
    }

    /// <summary>Adds a transition that is taken as soon as all its conditions hold in an update.</summary>
    public static CpxTransition To(this CpxState state, CpxState target, params CpxCondition[] conditions) =>
        Append(ref state.transitions, new CpxTransition
        {
            source = state,
            destiny = target,
            conditions = conditions,
            selectMode = CpxTransition.SelectMode.And,
            checkMode = CpxTransition.CheckMode.Run | CpxTransition.CheckMode.End,
        });

    /// <summary>Adds a transition that is taken when the state has completed, if all its conditions hold.</summary>
    public static CpxTransition Then(this CpxState state, CpxState target, params CpxCondition[] conditions) =>
        state.To(target, conditions).With(transition => transition.checkMode = CpxTransition.CheckMode.End);

    /// <summary>Has the transition ignore priorities.</summary>
    public static CpxTransition Forced(this CpxTransition transition) => transition.With(each => each.force = true);

    /// <summary>Lets the transition restart its target when that is the current state.</summary>
    public static CpxTransition Restarting(this CpxTransition transition) =>
        transition.With(each => each.canTransferToSelf = true);

    /// <summary>Sets fields that have no word of their own.</summary>
    public static T With<T>(this T node, Action<T> change)
        where T : CpxCore
    {
        change(node);
        return node;
    }

    private static Parameter Declare(this CpxController controller, string name, CpxParameterType type, float initial)
    {
        var uuid = controller.parameters.Length + 1;
        Append(ref controller.parameters, new() { uuid = uuid, name = name, type = type, defaultValue = initial });
        return new Parameter(uuid, MachineKey.NameHash(name));
    }

    private static T Add<T>(this CpxMachine machine, string name, T state)
        where T : CpxState
    {
        state.stateName = name;
        state.isDefault = state is not CpxState_Any && !machine.states.Any(other => other.isDefault);
        Append<CpxState>(ref machine.states, state);
        return state;
    }

    private static T Append<T>(ref T[] items, T item)
    {
        items = [.. items, item];
        return item;
    }
}

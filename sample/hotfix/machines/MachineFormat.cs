/*
 * Ties each node class to a number and to a lambda that lists its fields in file order. The static
 * constructor fills the table through Add, which also gives CpxMachineFactory a reader under the
 * same number. Since a layout only sees NodeFields, the same lambda reads a node through the
 * factory and writes one through Of. The order of the Field calls is thus the file format: to
 * move, add or drop one shifts what follows in files already written.
 */
using vorn.logic;

namespace Sample;

/// <summary>This game's codes and field layouts for the nodes of machine files.</summary>
public static class MachineFormat
{
    /// <summary>
    /// Keyed by the exact runtime type, so a subclass is not found under its base class and needs
    /// its own entry. Adding a type twice throws.
    /// </summary>
    private static readonly Dictionary<Type, (int Code, Action<NodeFields, CpxCore> Layout)> Kinds = [];

    /// <summary>
    /// The runtime runs this once, before the first call of a static method here, which is why the
    /// empty Register is enough to set it off.
    /// </summary>
    static MachineFormat()
    {
        AddStructure();
        AddComposites();
        AddLeaves();
        AddConditions();

        AddAction<Wander>();
        AddAction<Strike>();
    }

    /// <summary>Has the static constructor register the nodes. Call it before reading a file.</summary>
    public static void Register()
    {
    }

    /// <summary>Registers an action under the hash of its class name, with the fields that it adds.</summary>
    public static void AddAction<T>(Action<NodeFields, T>? layout = null)
        where T : CpxAction, new()
    {
        // The code depends on the bare class name, without its namespace. Renaming a class
        // therefore changes its code, and files that hold the old one no longer match.
        var code = GUID.GetHashCode(typeof(T).Name);
        CpxMachineFactory.Register(code, () => new T(), null);
        Add<T>(code, (f, action) =>
        {
            // The shared field comes first, then those of a composite, then the action's own. A
            // CpxAct_Delay has its delay after priority, for instance.
            f.Field(ref action.priority);
            if (action is CpxAct_Composite composite)
                f.Field(ref composite.maxLoops).Field(ref composite.returnMode);
            layout?.Invoke(f, action);
        });
    }

    /// <summary>Registers a condition under the hash of its class name, with the fields that it adds.</summary>
    public static void AddCondition<T>(Action<NodeFields, T>? layout = null)
        where T : CpxCondition, new()
    {
        var code = GUID.GetHashCode(typeof(T).Name);
        CpxMachineFactory.Register(code, () => new T(), null);
        Add<T>(code, (f, condition) =>
        {
            // These two lead in every condition, so a condition without a layout of its own, such
            // as CpxCondition_Any, still has them in the file.
            f.Field(ref condition.useReplace).Field(ref condition.replaceLua);
            layout?.Invoke(f, condition);
        });
    }

    /// <summary>The code and the layout of a node, for whoever writes it.</summary>
    public static (int Code, Action<NodeFields, CpxCore> Layout) Of(CpxCore node) =>
        Kinds.TryGetValue(node.GetType(), out var kind)
            ? kind
            : throw new NotSupportedException($"Add {node.GetType().Name} to {nameof(MachineFormat)} first.");

    private static void Add<T>(int code, Action<NodeFields, T> layout)
        where T : CpxCore
    {
        // The cast holds because Of looks a layout up by the node's exact type, which is the T of
        // this entry.
        Kinds.Add(typeof(T), (code, (fields, node) => layout(fields, (T)node)));
        // Each node gets a new Reader, which keeps no position of its own; the place in the data
        // is the block's.
        CpxMachineFactory.Register(
            code, (block, strings, node) => layout(new NodeFields.Reader(block, strings), (T)node));
    }

    private static void AddStructure()
    {
        // Structural nodes take their codes from MachineKey instead of a name hash, and only their
        // layouts are registered here, without a creator.
        Add<CpxParameter>(
            MachineKey.kParameter, (f, p) => f.Field(ref p.name).Field(ref p.type).Field(ref p.defaultValue));
        Add<CpxTransition>(MachineKey.kTransition, (f, t) => f
            .Field(ref t.selectMode).Field(ref t.checkMode).Field(ref t.priority).Field(ref t.force)
            .Field(ref t.useDefaultParameter).Field(ref t.canTransferToSelf).Field(ref t.onewayLock));
        Add<CpxState_Action>(
            MachineKey.kStateAction, (f, s) => State(f, s).Field(ref s.useStatePriority).Field(ref s.loops));
        Add<CpxState_Machine>(MachineKey.kStateMachine, (f, s) => State(f, s).Field(ref s.forcastPriority));
        Add<CpxState_Any>(MachineKey.kStateAny, (f, s) => State(f, s));
        Add<CpxState_Exit>(MachineKey.kStateExit, (f, s) => State(f, s));

        // The fields that all four states share, put before their own. It returns the fields so
        // that a state can chain more.
        static NodeFields State(NodeFields f, CpxState s) =>
            f.Field(ref s.stateName).Field(ref s.isDefault).Field(ref s.isEnter).Field(ref s.priority);
    }

    private static void AddComposites()
    {
        AddAction<CpxAct_Sequence>();
        AddAction<CpxAct_Selector>((f, a) => f.Field(ref a.stopOnfail));
        AddAction<CpxAct_Parallel>();
        AddAction<CpxAct_ParallelSelector>((f, a) => f.Field(ref a.stopOnfail));
        AddAction<CpxAct_RandomSequence>(
            (f, a) => f.Field(ref a.min).Field(ref a.max).Field(ref a.shuffle).Field(ref a.randomMode));
        AddAction<CpxAct_RandomElement>((f, a) => f.Field(ref a.possible).Field(ref a.mode).Field(ref a.postEnd));
        AddAction<CpxAct_Repeat>((f, a) => f.Field(ref a.maxLoops));
        AddAction<CpxAct_UntilFailure>();
        AddAction<CpxAct_UntilSuccess>();
    }

    private static void AddLeaves()
    {
        AddAction<CpxAct_Delay>((f, a) => f.Field(ref a.delay));
        AddAction<CpxAct_BlockOnParameter>(
            (f, a) => f.Field(ref a.paramId).Field(ref a.targetValue).Field(ref a.compare));
        AddAction<CpxAct_SetParameter>((f, a) => f.Field(ref a.paramId).Field(ref a.targetValue));
        AddAction<CpxAct_RewindParameter>();
        AddAction<CpxAct_SubControl>((f, a) => f.Field(ref a.file));
        AddAction<CpxAct_Lua>((f, a) => f.Field(ref a.lua));
        AddAction<CpxAct_Nothing>();
        AddAction<CpxAct_DebugScope>();
        AddAction<CpxAct_SetInited>((f, a) => f.Field(ref a.value));
    }

    private static void AddConditions()
    {
        AddCondition<CpxCondition_And>((f, c) => f.Field(ref c.compare));
        AddCondition<CpxCondition_Or>((f, c) => f.Field(ref c.compare));
        AddCondition<CpxCondition_Any>();
        AddCondition<CpxCondition_Parameter>(
            (f, c) => f.Field(ref c.paramId).Field(ref c.threshold).Field(ref c.compare));
        AddCondition<CpxCondition_Lua>((f, c) => f.Field(ref c.lua));
        AddCondition<CpxCondition_IsCpxInited>((f, c) => f.Field(ref c.compare));
    }
}

/*
 * Makes the action nodes that a draft's states run, such as sequences, waits and parameter
 * changes. Each call only fills in a new node and runs nothing. Groups take other nodes as
 * children, so calls nest into a tree, which goes to Design.State and is later written out by
 * MachineWriter.
 */
using vorn.logic;

namespace Sample;

/// <summary>The built-in actions, for drafts.</summary>
public static class Do
{
    public static CpxAct_Sequence Sequence(params CpxAction[] children) => new() { children = children };

    public static CpxAct_Selector Selector(params CpxAction[] children) => new() { children = children };

    public static CpxAct_Parallel Parallel(params CpxAction[] children) => new() { children = children };

    /// <summary>Runs all at once, until one succeeds.</summary>
    public static CpxAct_ParallelSelector Race(params CpxAction[] children) => new() { children = children };

    /// <summary>Runs an action a number of times; 0 for no limit.</summary>
    public static CpxAct_Repeat Repeat(int times, CpxAction child) => new() { maxLoops = times, children = [child] };

    public static CpxAct_UntilFailure UntilFailure(CpxAction child) => new() { children = [child] };

    public static CpxAct_UntilSuccess UntilSuccess(CpxAction child) => new() { children = [child] };

    public static CpxAct_Delay Wait(float seconds) => new() { delay = seconds };

    /// <summary>
    /// Takes the comparison apart and copies its three fields, so the condition itself is not kept:
    /// WaitUntil(distance &lt; 5) yields the parameter's id, Less and 5.
    /// </summary>
    public static CpxAct_BlockOnParameter WaitUntil(CpxCondition_Parameter test) =>
        new() { paramId = test.paramId, compare = test.compare, targetValue = test.threshold };

    /// <summary>
    /// Design.State puts this into a state that is given no actions, so that its action list is not
    /// empty.
    /// </summary>
    public static CpxAct_Nothing Nothing() => new();

    public static CpxAct_SetParameter Set(Parameter parameter, float value) =>
        new() { paramId = parameter.Id, targetValue = value };

    /// <summary>
    /// Stores a bool as 1 or 0, the same values that Parameter.Is(bool) compares with.
    /// </summary>
    public static CpxAct_SetParameter Set(Parameter parameter, bool value) => Set(parameter, value ? 1 : 0);

    /// <summary>Gives every parameter its default.</summary>
    public static CpxAct_RewindParameter Rewind() => new();

    public static CpxAct_SubControl Controller(string id) => new() { file = id };

    public static CpxAct_Lua Lua(string module) => new() { lua = module };
}

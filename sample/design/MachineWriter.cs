/*
 * Serialises controllers into nested blocks of bytes, with their strings pooled in a table at the
 * front of the file. Write runs one writer over all the controllers, and each method writes its
 * node to the current block and descends into the children. Block redirects that output by
 * swapping the block field, so the order of the calls is the layout of the file.
 */
using vorn.logic;

namespace Sample;

/// <summary>Writes controllers as a machine file, in the layouts of <see cref="MachineFormat"/>.</summary>
public sealed class MachineWriter
{
    private readonly ValuePool<string> strings;
    /// <summary>
    /// Holds the ids of states already written or named by a transition, since a transition may
    /// point to a state that comes later.
    /// </summary>
    private readonly Dictionary<CpxCore, long> stateIds = [];
    private ByteArray block;
    /// <summary>
    /// The last id given out. The controller's name hash fills the upper 32 bits and a count the
    /// lower: a hash of 5 makes the first id 21474836481.
    /// </summary>
    private long lastId;

    private MachineWriter(ByteArray block, ValuePool<string> strings) => (this.block, this.strings) = (block, strings);

    public static byte[] Write(params CpxController[] controllers)
    {
        using var strings = new ValuePool<string>();
        using var group = new ByteArray();
        var writer = new MachineWriter(group, strings);
        foreach (var controller in controllers)
            writer.Block(() => writer.Controller(controller));

        // The table comes first in the file but can only be written now, because writing the
        // controllers is what fills the pool.
        using var file = new ByteArray();
        StringTable.Write(file, strings);
        file.WriteByteArray(group);
        return file.ToBuffer();
    }

    private void Controller(CpxController controller)
    {
        // Trigger conditions keep their counts under their ids, on a blackboard that nested controllers share.
        lastId = (long)MachineKey.NameHash(controller.id) << 32;
        Text(controller.id);
        Text(controller.baseFile);
        Block(() => Each(controller.parameters, Parameter));
        Block(() => Each(controller.machines, Machine));
    }

    private void Parameter(CpxParameter parameter)
    {
        // This is the id that conditions and actions hold as paramId, so it is written as it
        // stands and not drawn from lastId.
        block.WriteLong(parameter.uuid);
        Fields(parameter);
    }

    private void Machine(CpxMachine machine)
    {
        block.WriteLong(++lastId);
        Text(machine.name);
        Each(machine.states, State);
    }

    private void State(CpxState state)
    {
        // Asks IdOf instead of counting up, because an earlier transition may already have given
        // this state its id.
        Head(state, IdOf(state));
        if (state is CpxState_Action acting)
            Block(() => Each(acting.actions, Action));
        else if (state is CpxState_Machine nesting)
            Block(() => Machine(nesting.machine));
        Block(() => Each(state.transitions, Transition));
    }

    private void Transition(CpxTransition transition)
    {
        block.WriteLong(++lastId);
        block.WriteLong(IdOf(transition.source));
        block.WriteLong(IdOf(transition.destiny));
        Fields(transition);
        Each(transition.conditions, Condition);
    }

    private void Action(CpxAction action)
    {
        Head(action, ++lastId);
        // A leaf writes no child count at all, not a zero.
        if (action.numChildren > 0)
            Each(action.children, Action);
    }

    private void Condition(CpxCondition condition)
    {
        Head(condition, ++lastId);
        if (condition.children is not null)
            Each(condition.children, Condition);
    }

    private void Head(CpxCore node, long id)
    {
        block.WriteInt(MachineFormat.Of(node).Code);
        block.WriteLong(id);
        Fields(node);
    }

    private long IdOf(CpxState? state)
    {
        if (state is null)
            return 0;

        // If a machine has id 1, its first state 2, that state's only action 3 and its transition
        // 4, a target not yet seen gets 5 here, and finds 5 again when its own turn comes.
        return stateIds.TryGetValue(state, out var id) ? id : stateIds[state] = ++lastId;
    }

    private void Fields(CpxCore node) =>
        Block(() => MachineFormat.Of(node).Layout(new NodeFields.Writer(block, strings), node));

    private void Text(string text) => ByteArrayTools.WriteString(block, text, strings);

    private void Each<T>(T[] nodes, Action<T> write)
    {
        block.WriteInt(nodes.Length);
        foreach (var node in nodes)
            Block(() => write(node));
    }

    private void Block(Action write)
    {
        // The callback writes to the block field, so the field must point to the inner array while
        // it runs, and back to the outer one before the finished bytes are appended.
        var outer = block;
        using var inner = block = new ByteArray();
        write();
        block = outer;
        outer.WriteByteArray(inner);
    }
}

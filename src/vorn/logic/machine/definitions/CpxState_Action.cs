namespace vorn.logic;

/// <summary>A state that runs trees of actions, one after another.</summary>
public class CpxState_Action : CpxState
{
    /// <summary>Whether the state's own priority counts, in place of those of its actions.</summary>
    public bool useStatePriority;

    /// <summary>How many passes over the actions complete the state; 0 for no limit.</summary>
    public int loops;

    public CpxAction[] actions = [];

    /// <summary>The number of nodes in all the trees.</summary>
    public int treeSize;

    private readonly WorkDataStack _stores = new();

    public BtWorkData GetWorkData() => _stores.Get(treeSize);

    public void BackWorkData(BtWorkData? data) => _stores.Back(data, treeSize);

    public override RpxState GetRuntime() => TakeRuntime<RpxState_Action>();

    public override void BackPool(RpxState? state) => RpxPool<RpxState_Action>.Release(state as RpxState_Action);

    public override void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        priority = int.MinValue;
        ReadHead(MachineKey.kStateAction, reader, strings, file);

        var block = reader.ReadBlock();
        treeSize = 0;
        actions = CpxAction.ReadLevel(block.ReadBlocks(block.ReadInt()), strings, file, ref treeSize, 0);
        forcastPriority = useStatePriority ? priority : HighestActionPriority();

        ReadTransition(reader, strings, file);
    }

    private int HighestActionPriority() => actions is [] ? int.MinValue : actions.Max(action => action.priority);
}

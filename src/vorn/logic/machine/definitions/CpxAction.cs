namespace vorn.logic;

/// <summary>A node of a state's action trees. It is shared, so it keeps what it learns in its context.</summary>
/// <remarks>
/// A node may leave its own state, by a state change or by disposing the entity. From then on every node of that run
/// answers <see cref="BehaviorStatus.Running"/> without running, so that composites unwind with no checks of their own.
/// </remarks>
public abstract class CpxAction : CpxCore
{
    /// <summary>While the node runs, its state resists changes to states of a lower priority.</summary>
    public int priority;

    public bool useReplace;
    public string replaceLua = "";

    /// <summary>The node's slot in the run store of its state.</summary>
    public int hierarchyId;

    /// <summary>The node's depth; 0 at the top.</summary>
    public int indent;

    public CpxAction[] children = [];

    public int numChildren => children.Length;

    public static BehaviorStatus Translate(CompStatus status) => status.Get();

    public CpxAction? GetChildAt(int index) => (uint)index < (uint)children.Length ? children[index] : null;

    public CompStatus GetStatus(CpxInput input) => input.workData?.GetStatus(hierarchyId) ?? CompStatus.IDLE;

    public T GetContext<T>(CpxInput input)
        where T : class, IBTContext, new() => input.RunStore.GetContext<T>(hierarchyId);

    /// <summary>Starts the node if it is idle, and then updates it.</summary>
    public BehaviorStatus Update(CpxInput input, CpxOutput output)
    {
        if (input.workData?.GetStatus(hierarchyId) == CompStatus.IDLE)
            OnStart(input, output);
        if (input.workData is null)
            return BehaviorStatus.Running;

        var answer = OnUpdate(input, output);
        if (input.workData is null)
            return BehaviorStatus.Running;

        if (answer == BehaviorStatus.Running && priority > output.priority)
            output.priority = priority;
        return answer;
    }

    /// <summary>Makes the node and everything below it idle.</summary>
    public void Reset(CpxInput input, CpxOutput output)
    {
        input.workData?.Reset(hierarchyId);
        foreach (var child in children)
            child.Reset(input, output);
    }

    /// <summary>Ends the run of the node and everything below it; their statuses stay.</summary>
    public void Stop(CpxInput input, CpxOutput output)
    {
        if (input.workData is null)
            return;

        OnStop(input, output);
        input.workData?.Stop(hierarchyId);
        foreach (var child in children)
            child.Stop(input, output);
    }

    public void ReadByte(int code, IByteReader reader, List<string> strings, string file, ref int treeSize, int depth)
    {
        using var level = CpxBlocks.Descend();
        srcFile = file;
        indent = depth;
        uuid = reader.ReadLong();
        hierarchyId = treeSize++;
        CpxMachineFactory.Read(this, code, reader, strings);

        var count = reader.ByteAvailable() ? reader.ReadInt() : 0;
        if (count > 0)
            children = ReadLevel(reader.ReadBlocks(count), strings, file, ref treeSize, depth + 1);
        OnRead();
    }

    /// <summary>Updates the node, and stops it if that ended it.</summary>
    internal BehaviorStatus Advance(CpxInput input, CpxOutput output)
    {
        var answer = Update(input, output);
        if (answer.HasEnded())
            Stop(input, output);
        return answer;
    }

    /// <summary>Reads a node from each block, leaving out those of an unknown type with all below them.</summary>
    internal static CpxAction[] ReadLevel(
        IEnumerable<IByteReader> blocks, List<string> strings, string file, ref int treeSize, int depth)
    {
        List<CpxAction> level = [];
        foreach (var block in blocks)
        {
            var code = block.ReadInt();
            if (CpxMachineFactory.GetAction(code) is not { } action)
            {
                GlobalLogger.Error($"action lost {code}");
                continue;
            }

            action.ReadByte(code, block, strings, file, ref treeSize, depth);
            level.Add(action);
        }

        return [.. level];
    }

    /// <summary>Begins a run. Give the context a status here, or this is called again at the next update.</summary>
    protected abstract void OnStart(CpxInput input, CpxOutput output);

    protected abstract BehaviorStatus OnUpdate(CpxInput input, CpxOutput output);

    /// <summary>Called whenever the node or one above it is stopped, also if it never started.</summary>
    protected virtual void OnStop(CpxInput input, CpxOutput output)
    {
    }

    /// <summary>Called once the node and its children have been read.</summary>
    protected virtual void OnRead()
    {
    }

    private protected void ExpectOneChild()
    {
        if (numChildren == 0)
            throw new InvalidOperationException("the number children is 0");
        if (numChildren > 1)
            GlobalLogger.Error($"number children {numChildren} > 1, only first only is working");
    }
}

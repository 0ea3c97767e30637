namespace vorn.database.structure;

/// <summary>Builds and numbers the nodes of one tree. The two decoders differ only in what they log.</summary>
internal abstract class TreeReader(List<string> strings)
{
    /// <summary>Far deeper than any authored tree, and far from the end of a thread's stack.</summary>
    private const int MaxDepth = 512;

    private int depth;

    /// <summary>The number that the next node gets.</summary>
    public int NextId { get; set; } = 1;

    /// <summary>Reads a tree block: its source path, the root's code and the root's children.</summary>
    public TreeCore ReadTree(IByteReader block, out string sourcePath)
    {
        sourcePath = ByteArrayTools.ReadString(block, strings);
        var code = block.ReadInt();
        var root = TreeFactory.CreateInstance(code)
            ?? throw new InvalidDataException($"Tree root {TreeFactory.GetName(code)} is not supported");
        ReadChildren(block, root);
        return root;
    }

    /// <summary>Reads a node block; null for a code that is not registered.</summary>
    public TreeCore? ReadNode(IByteReader block)
    {
        var code = block.ReadInt();
        if (TreeFactory.CreateInstance(code, block, strings) is not { } node)
        {
            ReportUnknown(TreeFactory.GetName(code));
            return null;
        }

        node.hierarchyId = NextId++;
        var whole = false;
        try
        {
            ReadChildren(block, node);
            whole = true;
            return node;
        }
        finally
        {
            // Catching and rethrowing at every level would itself overflow the stack at the depth limit.
            if (!whole)
                ReportBrokenChild(TreeFactory.GetName(code));
        }
    }

    protected abstract void ReportUnknown(string code);

    protected virtual void ReportBrokenChild(string parentCode)
    {
    }

    private void ReadChildren(IByteReader block, TreeCore parent)
    {
        if (depth > MaxDepth)
            throw new InvalidDataException($"A tree is nested deeper than {MaxDepth} levels.");

        depth++;
        using var children = new RecycleListVO<TreeCore>();
        while (block.ByteAvailable())
        {
            if (ReadNode(block.ReadChild()) is { } child)
                children.list.Add(child);
        }

        parent.SetChildren(children.list);
        depth--;
    }
}

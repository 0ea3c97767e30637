namespace vorn.logic;

/// <summary>A node of a transition's condition trees. Games derive their own and register them.</summary>
public abstract class CpxCondition : CpxCore
{
    public static readonly CpxCondition[] NoChildren = [];

    /// <summary>Whether the function "isValidateNow" of the module <see cref="replaceLua"/> answers instead.</summary>
    public bool useReplace;

    public string replaceLua = "";
    public CpxTransition? transiton;

    /// <summary>Null when the file has no children section for this node, which is not the same as none.</summary>
    public CpxCondition[]? children;

    public CpxCondition? parent;

    private ScriptPredicate? _replacement;

    public bool IsValidate(ref TransitionContext ctx)
    {
        if (!useReplace)
            return CheckValidate(ref ctx);

        _replacement ??= new ScriptPredicate(FetchReplacement);
        return _replacement.Holds(ctx);
    }

    public void ReadByte(int code, IByteReader reader, List<string> strings, string file)
    {
        using var level = CpxBlocks.Descend();
        srcFile = file;
        uuid = reader.ReadLong();
        CpxMachineFactory.Read(this, code, reader, strings);
        if (reader.ByteAvailable())
            children = ReadLevel(reader, strings, file, transiton, this);
        OnRead();
    }

    /// <summary>Checks conditions in order until one gives the answer.</summary>
    internal static bool AnyAnswers(bool answer, CpxCondition[] conditions, ref TransitionContext ctx)
    {
        foreach (var condition in conditions)
        {
            if (condition.IsValidate(ref ctx) == answer)
                return true;
        }

        return false;
    }

    /// <summary>Reads a count and that many nodes, leaving out those of an unknown type.</summary>
    internal static CpxCondition[] ReadLevel(
        IByteReader reader, List<string> strings, string file, CpxTransition? transition, CpxCondition? parent)
    {
        List<CpxCondition> level = [];
        foreach (var block in reader.ReadBlocks(reader.ReadInt()))
        {
            var code = block.ReadInt();
            if (CpxMachineFactory.GetCondition(code) is not { } condition)
            {
                GlobalLogger.Error(parent is null ? $"No condition found at {code}" : $"condition lost {code}");
                continue;
            }

            condition.transiton = transition;
            condition.parent = parent;
            condition.ReadByte(code, block, strings, file);
            level.Add(condition);
        }

        return level.Count == 0 ? NoChildren : [.. level];
    }

    /// <summary>Called once the node and its children have been read.</summary>
    protected virtual void OnRead()
    {
    }

    protected abstract bool CheckValidate(ref TransitionContext ctx);

    private LuaFunction? FetchReplacement()
    {
        using var module = LuaManager.Require<LuaTable>(replaceLua);
        if (module is not null)
            return module.TryGet<LuaFunction>("isValidateNow", out var function) ? function : null;

        GlobalLogger.Error($"{transiton?.source?.stateName} uselua but {replaceLua} is not lua");
        return null;
    }
}

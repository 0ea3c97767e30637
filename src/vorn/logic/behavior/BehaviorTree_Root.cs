namespace vorn.logic;

/// <summary>The top of a tree: runs its children side by side, and lends out the stores for its runs.</summary>
public class BehaviorTree_Root<TIn, TOut> : BehaviorTree<TIn, TOut>
    where TIn : IBehaviorInput
{
    private readonly WorkDataStack _stores = new();
    private int? _nodeCount;

    /// <summary>Runs the children of any node as a root runs its own.</summary>
    public static BehaviorStatus UpdateAsRoot(BehaviorTree<TIn, TOut> node, TIn input, TOut output) =>
        node.AdvanceAllChildren(input, output);

    /// <summary>A store for one run. The tree must be complete by the first call.</summary>
    public BtWorkData GetWorkData() => _stores.Get(NodeCount());

    public void BackWorkData(BtWorkData? data) => _stores.Back(data, NodeCount());

    protected override void OnStart(TIn input, TOut output) =>
        GetContext<DefaultContext>(input).status = CompStatus.RUNING;

    protected override BehaviorStatus OnUpdate(TIn input, TOut output) => UpdateAsRoot(this, input, output);

    private int NodeCount()
    {
        _nodeCount ??= CountNodes();
        return _nodeCount.Value;
    }

    private int CountNodes()
    {
        try
        {
            var count = 0;
            ((TreeCore)this).Foreach(_ => count++, true);
            return count;
        }
        catch (Exception e)
        {
            GlobalLogger.Error($"tree enusource coun fail : {treeSourceKey} \n{ExceptionText.Of(e)} ");
            throw;
        }
    }
}

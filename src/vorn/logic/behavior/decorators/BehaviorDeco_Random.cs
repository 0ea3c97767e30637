using vorn.utils.enumeration;

namespace vorn.logic;

/// <summary>Succeeds when a number drawn at its start compares with a value, and fails otherwise.</summary>
public abstract class BehaviorDeco_Random<TIn, TOut> : BehaviorTree<TIn, TOut>
    where TIn : IBehaviorInput
{
    public ValueCompareType method;
    public float value;

    protected abstract float GetRandom(TIn input);

    protected override void OnStart(TIn input, TOut output)
    {
        var holds = GetRandom(input).Compare(value, method);
        GetContext<DefaultContext>(input).status = holds ? CompStatus.COMPLETE : CompStatus.FAILURE;
    }

    protected override BehaviorStatus OnUpdate(TIn input, TOut output) =>
        GetStatus(input) == CompStatus.COMPLETE ? BehaviorStatus.Success : BehaviorStatus.Failure;
}

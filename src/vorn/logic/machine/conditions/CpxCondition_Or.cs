namespace vorn.logic;

/// <summary>Tests whether one of its children holds. Without a children section one does.</summary>
public class CpxCondition_Or : CpxCondition
{
    /// <summary>The outcome of the test for which the condition holds.</summary>
    public bool compare;

    protected override bool CheckValidate(ref TransitionContext ctx) =>
        (children is null || AnyAnswers(true, children, ref ctx)) == compare;
}

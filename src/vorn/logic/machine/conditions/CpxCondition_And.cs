namespace vorn.logic;

/// <summary>Tests whether all its children hold. Without a children section they do not.</summary>
public class CpxCondition_And : CpxCondition
{
    /// <summary>The outcome of the test for which the condition holds.</summary>
    public bool compare;

    protected override bool CheckValidate(ref TransitionContext ctx) =>
        (children is not null && !AnyAnswers(false, children, ref ctx)) == compare;
}

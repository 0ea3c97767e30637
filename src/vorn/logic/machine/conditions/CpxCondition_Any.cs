/*
 * Answers true without looking at the context.
 */
namespace vorn.logic;

/// <summary>Always holds.</summary>
public class CpxCondition_Any : CpxCondition
{
    protected override bool CheckValidate(ref TransitionContext ctx) => true;
}

/*
 * Advances children in order while they succeed, keeping its place in the context's index between
 * updates.
 */
namespace vorn.logic;

/// <summary>Runs its children in turn until one fails.</summary>
public class CpxAct_Sequence : CpxAct_Composite
{
    protected override RpxIndexComposite get_context(CpxInput input) => GetContext<RpxIndexComposite>(input);

    protected override void on_start(CpxInput input, CpxOutput output) => get_context(input).index = 0;

    protected override BehaviorStatus on_update(CpxInput input, CpxOutput output)
    {
        var context = get_context(input);
        // Children that succeed at once are passed in the same update; a running one keeps the
        // index for the next.
        for (; context.index < children.Length; context.index++)
        {
            var answer = children[context.index].Advance(input, output);
            if (answer != BehaviorStatus.Success)
                return context.Conclude(answer);
        }

        // A sequence without children succeeds.
        return context.Conclude(BehaviorStatus.Success);
    }
}

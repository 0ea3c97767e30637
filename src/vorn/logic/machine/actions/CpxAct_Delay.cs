/*
 * OnStart stores the current time in the context, and OnUpdate compares the elapsed time with the
 * delay.
 */
namespace vorn.logic;

/// <summary>Succeeds after a number of seconds.</summary>
public class CpxAct_Delay : CpxAction
{
    public float delay;

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        var context = GetContext<Context>(input);
        context.time = input.now;
        context.status = CompStatus.RUNING;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        var context = GetContext<Context>(input);
        // Begun at 10 with a delay of 2.5, it completes on the first update at 12.5 or later; a
        // delay of 0 completes on the first update.
        if (input.now - context.time >= delay)
            context.status = CompStatus.COMPLETE;
        return context.status.Get();
    }

    /// <summary>Remembers when the delay began.</summary>
    public class Context : RpxContext
    {
        public double time = -1;
    }
}

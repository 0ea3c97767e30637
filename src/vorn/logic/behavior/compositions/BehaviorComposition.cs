using vorn.utils.timeScale;

namespace vorn.logic;

/// <summary>A node that, after an optional delay, runs its enabled children and makes one answer of theirs.</summary>
public abstract class BehaviorComposition<TIn, TOut> : BehaviorTreeGroup<TIn, TOut>
    where TIn : IBehaviorInput
{
    private const float ShortestDelay = 0.0001f;

    /// <summary>The delay in seconds, on the channel <see cref="timeScaleType"/>.</summary>
    public float time;

    public TimeScaleType timeScaleType;

    /// <summary>Changes the answer only, not the status that a parallel parent reads later.</summary>
    public CompositionReturnMode returnMode;

    protected override void OnStart(TIn input, TOut output)
    {
        var context = get_context(input);
        if (time < ShortestDelay)
        {
            Begin(context, input, output);
            return;
        }

        context.previous = input.now;
        context.status = CompStatus.WAIT;
    }

    protected override BehaviorStatus OnUpdate(TIn input, TOut output)
    {
        var context = get_context(input);
        if (context.status == CompStatus.WAIT)
        {
            input.GetTimeScale().CalcTime(input.now, timeScaleType, ref context.previous, ref context.passTime);
            if (context.passTime <= time)
                return BehaviorStatus.Running;

            Begin(context, input, output);
        }

        return on_update(input, output).AdjustedBy(returnMode);
    }

    protected abstract CompositeContext get_context(TIn input);

    protected virtual void on_start(TIn input, TOut output)
    {
    }

    protected abstract BehaviorStatus on_update(TIn input, TOut output);

    /// <summary>Runs the children in turn while they end with one answer; the last answer is the result.</summary>
    private protected BehaviorStatus AdvanceWhile(BehaviorStatus goesOn, TIn input, TOut output)
    {
        var context = GetContext<IndexComponentContext>(input);
        for (; context.index < numChildren; context.index++)
        {
            if (GetChildAt(context.index) is not { enabled: true } child)
                continue;

            var answer = child.Advance(input, output);
            if (answer != goesOn)
                return context.Conclude(answer);
        }

        return context.Conclude(goesOn);
    }

    private void Begin(CompositeContext context, TIn input, TOut output)
    {
        on_start(input, output);
        context.status = CompStatus.RUNING;
    }

    /// <summary>Measures a composition's delay.</summary>
    public class CompositeContext : BTContext
    {
        public double previous;
        public double passTime;

        public override void Clean()
        {
            previous = 0;
            passTime = 0;
        }
    }

    /// <summary>The context of a composition that runs one child at a time.</summary>
    public class IndexComponentContext : CompositeContext
    {
        public int index;

        public override void Clean()
        {
            base.Clean();
            index = 0;
        }
    }

    /// <summary>The context of a composition that runs its children side by side.</summary>
    public class DefaultComponentContext : CompositeContext;
}

namespace vorn.logic;

/// <summary>Runs its children in turn, however they end, for a number of rounds; one an update at most.</summary>
public abstract class BehaviorDeco_Repeat<TIn, TOut> : BehaviorTreeGroup<TIn, TOut>
    where TIn : IBehaviorInput
{
    private const int Endless = 2147482647;

    /// <summary>The rounds, plus a draw from <see cref="min"/> up to <see cref="max"/>; 0 for no end.</summary>
    public int count;

    public int min;
    public int max;

    /// <summary>The run's generator, for subclasses. The number of rounds comes from the context's own.</summary>
    protected abstract Random GetRandom(TIn input);

    protected override void OnStart(TIn input, TOut output)
    {
        var context = GetContext<Context>(input);
        var rounds = count + context.random.Next(min, max);
        context.maxLoops = rounds > 0 ? rounds : Endless;
        context.currentLoops = 0;
        context.isPause = false;
        context.status = CompStatus.RUNING;
    }

    protected override void OnPause(TIn input, TOut output)
    {
        base.OnPause(input, output);
        GetContext<Context>(input).isPause = true;
    }

    protected override void OnResume(TIn input, TOut output)
    {
        base.OnResume(input, output);
        GetContext<Context>(input).isPause = false;
    }

    protected override BehaviorStatus OnUpdate(TIn input, TOut output)
    {
        var context = GetContext<Context>(input);
        if (context.isPause)
            return BehaviorStatus.Running;

        if (context.status == CompStatus.RUNING && FinishRound(input, output))
        {
            context.currentLoops++;
            var more = context.currentLoops < context.maxLoops;
            if (more)
                ResetChildren(input, output);
            if (!more || input.mode == ProcessMode.Quick)
                context.status = CompStatus.COMPLETE;
        }

        return context.status == CompStatus.COMPLETE ? BehaviorStatus.Success : BehaviorStatus.Running;
    }

    private bool FinishRound(TIn input, TOut output)
    {
        for (var i = 0; i < numChildren; i++)
        {
            if (GetChildAt(i) is { enabled: true } child && !child.Advance(input, output).HasEnded())
                return false;
        }

        return true;
    }

    /// <summary>Counts the rounds of one run.</summary>
    public class Context : BTContext
    {
        public readonly Random random = new();
        public int maxLoops;
        public int currentLoops;
        public bool isPause;
    }
}

using vorn.utils.timeScale;

namespace vorn.logic;

/// <summary>Succeeds once more than a time, partly random, has passed on a channel of game time.</summary>
public abstract class BehaviorDeco_Wait<TIn, TOut> : BehaviorTree<TIn, TOut>
    where TIn : IBehaviorInput
{
    public float duration;

    /// <summary>The least and the most that is added to the duration.</summary>
    public Vector2 durationRange;

    public TimeScaleType durationScaleType;

    public void SetStatus(TIn input, CompStatus status) => GetContext<Context>(input).status = status;

    /// <summary>A number from 0 to 1, which picks from the range.</summary>
    protected abstract float GetRandom(TIn input);

    protected override void OnStart(TIn input, TOut output)
    {
        var context = GetContext<Context>(input);
        context.due = input.mode == ProcessMode.Quick ? 0 : DrawDuration(input);
        context.startTime = input.now;
        context.passTime = 0;
        context.status = context.due == 0 ? CompStatus.COMPLETE : CompStatus.RUNING;
    }

    protected override BehaviorStatus OnUpdate(TIn input, TOut output)
    {
        var context = GetContext<Context>(input);
        input.GetTimeScale().CalcTime(input.now, durationScaleType, ref context.startTime, ref context.passTime);
        if (context.passTime > context.due)
            context.status = CompStatus.COMPLETE;
        return context.status == CompStatus.COMPLETE ? BehaviorStatus.Success : BehaviorStatus.Running;
    }

    private float DrawDuration(TIn input) =>
        duration + durationRange.X + (durationRange.Y - durationRange.X) * Scalar.Clamp01(GetRandom(input));

    /// <summary>Measures one wait.</summary>
    public class Context : BTContext
    {
        public double startTime;
        public double passTime;
        public double due;

        public override void Clean()
        {
            startTime = 0;
            passTime = 0;
            due = 0;
        }
    }
}

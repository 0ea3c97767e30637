namespace vorn.logic;

/// <summary>An action that runs its children and makes one answer of theirs.</summary>
public abstract class CpxAct_Composite : CpxAction
{
    /// <summary>Not consulted; repeat with <see cref="CpxAct_Repeat"/>.</summary>
    public int maxLoops;

    /// <summary>Changes the answer only, not the status that a parallel parent reads later.</summary>
    public CompositionReturnMode returnMode;

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        var context = get_context(input);
        on_start(input, output);
        context.status = CompStatus.RUNING;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) =>
        on_update(input, output).AdjustedBy(returnMode);

    protected abstract RpxContext get_context(CpxInput input);

    protected virtual void on_start(CpxInput input, CpxOutput output)
    {
    }

    protected abstract BehaviorStatus on_update(CpxInput input, CpxOutput output);

    /// <summary>The context of a composite that runs one child at a time.</summary>
    public class RpxIndexComposite : RpxContext
    {
        public int index;

        public override void Clean() => index = 0;
    }
}

namespace vorn.logic;

/// <summary>A node that files may hold, but that has no behaviour: starting it raises.</summary>
public class CpxAct_RandomSequence : CpxAct_Composite
{
    public int min;
    public int max;
    public bool shuffle;
    public CpxRandomMode randomMode;

    protected override RpxContext get_context(CpxInput input) => throw CannotRun();

    protected override void on_start(CpxInput input, CpxOutput output) => throw CannotRun();

    protected override BehaviorStatus on_update(CpxInput input, CpxOutput output) => throw CannotRun();

    private static NotImplementedException CannotRun() => new("A random sequence cannot be run.");
}

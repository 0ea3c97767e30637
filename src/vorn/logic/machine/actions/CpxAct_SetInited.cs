namespace vorn.logic;

/// <summary>A node of old files, which only warns and succeeds.</summary>
public class CpxAct_SetInited : CpxAction
{
    public bool value;

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        GlobalLogger.Warn("CpxAct_SetInited is depreciated");
        GetContext<RpxZero>(input).status = CompStatus.COMPLETE;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output) => BehaviorStatus.Success;
}

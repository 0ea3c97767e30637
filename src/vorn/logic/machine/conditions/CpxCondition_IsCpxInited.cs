namespace vorn.logic;

/// <summary>A node of old files, which only warns and holds.</summary>
public class CpxCondition_IsCpxInited : CpxCondition
{
    public bool compare;

    protected override bool CheckValidate(ref TransitionContext ctx)
    {
        GlobalLogger.Warn("CpxCondition_IsCpxInited is depreciated");
        return true;
    }
}

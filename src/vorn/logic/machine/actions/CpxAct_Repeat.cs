namespace vorn.logic;

/// <summary>Runs its child again each time that it ends, and gives the answer of the last round.</summary>
public class CpxAct_Repeat : CpxAction
{
    /// <summary>The number of rounds; 0 or less for no limit.</summary>
    public int maxLoops;

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        ExpectOneChild();
        var context = GetContext<Context>(input);
        context.loops = 0;
        context.status = CompStatus.RUNING;
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        var context = GetContext<Context>(input);
        if (context.status != CompStatus.RUNING)
            return context.status.Get();

        var limited = maxLoops > 0;
        for (var round = 0; limited || round < RpxState_Action.MaxPasses; round++)
        {
            var answer = children[0].Update(input, output);
            if (!answer.HasEnded() || ++context.loops >= (limited ? maxLoops : int.MaxValue))
                return answer;

            children[0].Reset(input, output);
        }

        return BehaviorStatus.Running;
    }

    /// <summary>Counts the rounds that have ended.</summary>
    public class Context : RpxContext
    {
        public int loops;
    }
}

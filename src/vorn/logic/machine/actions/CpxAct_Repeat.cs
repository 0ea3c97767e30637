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

        // Without a limit, a child that always ends at once would never let the update end.
        var limit = maxLoops > 0 ? maxLoops : int.MaxValue;
        var roundsThisUpdate = maxLoops > 0 ? maxLoops : RpxState_Action.MaxPasses;
        for (var round = 0; round < roundsThisUpdate; round++)
        {
            var answer = children[0].Update(input, output);
            if (!answer.HasEnded())
                return answer;

            context.loops++;
            if (context.loops >= limit)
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

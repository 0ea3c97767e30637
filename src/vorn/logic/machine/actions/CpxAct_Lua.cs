namespace vorn.logic;

/// <summary>Runs a script's <see cref="ILuaAction"/>, which reports through its context's <c>SetStatus</c>.</summary>
public class CpxAct_Lua : CpxAction
{
    /// <summary>The module. Its "new" makes an object for each run; without one the module itself runs.</summary>
    public string lua = "";

    protected override void OnStart(CpxInput input, CpxOutput output)
    {
        var context = GetContext<RpxScriptContext>(input).Set(this, input);
        var data = input.blackboard?.Get<object>(CpxState.TEMP_DATA);
        LuaManager.TryCreateInstance(lua, ref context.action, "new");
        context.action?.onEnter(context, data);
        CleanIfLeft(context, input);
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        // A parallel parent comes back to a stopped composite that stored no final status; the script is gone by then.
        var context = GetContext<RpxScriptContext>(input);
        context.action?.onUpdate(context, input.now);
        return CleanIfLeft(context, input) ? BehaviorStatus.Running : context.status.Get();
    }

    // A script that leaves its state need not have set a status, and without one nothing else would dispose it.
    private static bool CleanIfLeft(RpxScriptContext context, CpxInput input)
    {
        if (input.workData is not null)
            return false;

        context.Clean();
        return true;
    }
}

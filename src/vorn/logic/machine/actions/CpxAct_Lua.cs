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
    }

    protected override BehaviorStatus OnUpdate(CpxInput input, CpxOutput output)
    {
        // A parallel parent comes back to a stopped composite that stored no final status; the script is gone by then.
        var context = GetContext<RpxScriptContext>(input);
        context.action?.onUpdate(context, input.now);
        return context.status.Get();
    }
}

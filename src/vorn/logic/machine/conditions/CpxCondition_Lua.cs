namespace vorn.logic;

/// <summary>Asks a script: a module that is a function of the <see cref="TransitionContext"/>.</summary>
public class CpxCondition_Lua : CpxCondition
{
    public string lua = "";

    private readonly ScriptPredicate _script;

    public CpxCondition_Lua() => _script = new(() => LuaManager.GetFunction(lua));

    protected override bool CheckValidate(ref TransitionContext ctx) => _script.Holds(ctx);
}

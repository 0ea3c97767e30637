namespace vorn.logic;

/// <summary>The context of a script's action, through which the script finds its entity and reports back.</summary>
public class RpxScriptContext : RpxContext
{
    public ILuaAction? action;
    public IEntity? entity;

    /// <summary>The definition of the action.</summary>
    public object? cpx;

    public long entityId => entity?.id ?? 0;

    public RpxScriptContext Set(object definition, CpxInput input)
    {
        cpx = definition;
        entity = input.entity;
        return this;
    }

    /// <summary>Reports a <see cref="CompStatus"/> by its number: 2 running, 3 complete, 4 failed.</summary>
    public void SetStatus(int value) => status = (CompStatus)value;

    public override void Clean()
    {
        var script = action;
        action = null;
        if (script is not null && CanDispose(script))
            script.Dispose();
        entity = null;
    }

    // Entities may outlive the Lua host when the game quits.
    private static bool CanDispose(ILuaAction script)
    {
        if (script is not TableProxy { Table: var table })
            return true;
        if (table.Environment.IsDisposed || !table.TryGet<LuaFunction>(nameof(script.Dispose), out var function))
            return false;

        function.Dispose();
        return true;
    }
}

namespace vorn.native;

/// <summary>A form that a script wrote as a table. Its callback hears that table and the reply.</summary>
public class NativeForm_Lua : NativeForm
{
    private readonly JsonObject _form;
    private readonly LuaFunction? _call;
    private readonly LuaTable _self;

    public NativeForm_Lua(LuaTable tb, LuaFunction? callBack = null)
    {
        _self = tb;
        _call = callBack;
        _form = JsonLua.Lua2Json(tb);
        multi = tb.TryGet<bool>("multi", out var stays) && stays;
        method = (string?)_form["method"] ?? "";
    }

    public override NativeFormType formType => _call is null ? NativeFormType.Call : NativeFormType.Get;

    public override string method { get; }

    public override bool multi { get; }

    public override void Send()
    {
        _form["guid"] = guid;
        _self.Set("guid", guid);
        NativeManager.CallOrSimulate(_form);
    }

    public override void OnReply(JsonNode o)
    {
        isDone = true;
        if (_call is null)
            return;

        using var reply = JsonLua.ToLua(_call.Environment, o);
        _call.Call(_self, reply);
    }
}

namespace vorn.net.socket;

/// <summary>HTTP for scripts, on the main load queue. A callback hears 1 and the reply, or 0 and nil.</summary>
public static class LuaHttp
{
    /// <summary>Gets a JSON reply as a table.</summary>
    public static void Send(string url, LuaFunction? call) =>
        load_json(new Req_Json { url = url, mode = LoadMode.Load, method = HttpMethod.Get }, call);

    /// <summary>Posts a table as JSON, and gets the JSON reply as a table.</summary>
    public static void Send(string url, LuaTable form, LuaFunction? call) =>
        load_json(post<Req_Json>(url, form, FormType.Json), call);

    /// <summary>Posts a table as a url-encoded form, and gets the reply as text.</summary>
    public static void SendForm(string url, LuaTable form, LuaFunction? call)
    {
        var request = post<Req_String>(url, form, FormType.UrlEncoded);
        AssetDB.loader.Load<string>(
            request, (status, text) => call?.Call(code_of(status), text), startImmediatorly: true);
    }

    private static T post<T>(string url, LuaTable form, FormType formType)
        where T : Request, new() => new()
        {
            url = url,
            mode = LoadMode.Load,
            method = HttpMethod.Post,
            formType = formType,
            form = JsonLua.Lua2Json(form),
        };

    private static void load_json(Req_Json request, LuaFunction? call) =>
        AssetDB.loader.Load<JsonNode>(request, (status, json) => deliver(call, status, json), startImmediatorly: true);

    private static void deliver(LuaFunction? call, LoadStatus status, JsonNode? json)
    {
        if (call is null)
            return;

        using var reply = json is { isNull: false } ? JsonLua.ToLua(call.Environment, json) : null;
        call.Call(code_of(status), reply);
    }

    private static int code_of(LoadStatus status) => status == LoadStatus.Complete ? 1 : 0;
}

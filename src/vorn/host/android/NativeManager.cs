namespace vorn.native;

/// <summary>Sends forms to the Android side and routes its replies, on the main thread.</summary>
public static class NativeManager
{
    public const string CALL_REBOOT = "reboot";
    public const string CALL_ALERT = "alert";
    public const string CALL_TOAST = "toast";

    private const int NetworkBit = 1;
    private const int WifiBit = 2;

    /// <summary>The Android side. While there is none, or it cannot be reached, the simulator answers.</summary>
    public static INativeInterface? native;

    public static string AndroidPackage = "";

    /// <summary>The configuration address that the simulator answers with.</summary>
    public static string? debugConfigHttp;

    /// <summary>The start information, which the game stores here.</summary>
    public static JsonNode? sdkInfo;

    /// <summary>A place for the game to keep its configuration.</summary>
    public static JsonNode? configInfo;

    private static readonly INativeInterface fake = new NativeEditor();
    private static readonly Dictionary<string, NativeHandler> handlers = [];

    private static bool s_network_closed;
    private static int uniqueId = 1;

    public static bool network => !s_network_closed && (GetNetStatus() & NetworkBit) != 0;

    public static bool wifi => !s_network_closed && (GetNetStatus() & WifiBit) != 0;

    public static string? channel => sdkInfo?["brand"];

    public static string? buildType => sdkInfo?["mode"];

    public static int appVersion => sdkInfo?["versionCode"];

    public static string? appInstallDir => sdkInfo?["installDir"];

    public static AppDownloadPolicy downLoadPolicy => (AppDownloadPolicy)(int)sdkInfo?["downloadPolicy"];

    private static INativeInterface? device => native is not null && native.IsValidate() ? native : null;

    /// <summary>Gives a form its id, registers it when it awaits replies, and sends it.</summary>
    public static void Send(NativeForm form)
    {
        form.guid = uniqueId++;
        if (form.formType == NativeFormType.Get)
        {
            if (!handlers.TryGetValue(form.method, out var handler))
            {
                handler = new NativeHandler_FormResponse();
                handlers.Add(form.method, handler);
            }

            handler.Add(form);
        }

        form.Send();
    }

    public static void Send(LuaTable tb) => Send(new NativeForm_Lua(tb));

    public static void Send(LuaTable tb, LuaFunction? callBack) => Send(new NativeForm_Lua(tb, callBack));

    /// <summary>Stops the replies to a form that a script sent.</summary>
    public static void DeleteForm(LuaTable tb)
    {
        if (tb.TryGet<int>("guid", out var guid) && tb.TryGet<string>("method", out var method))
            (handlers.GetValueOrDefault(method) as NativeHandler_FormResponse)?.Remove(guid);
    }

    /// <summary>Hands a message to the handler of its method; one that has none is dropped.</summary>
    public static void OnReply(JsonNode? o)
    {
        if (o is JsonObject && (string?)o["method"] is { } method)
            handlers.GetValueOrDefault(method)?.OnReply(o);
    }

    /// <summary>Registers a callback for the messages of a method, unless the method has a handler.</summary>
    public static void AddHandler(string command, Action<JsonNode> call) =>
        handlers.TryAdd(command, new NativeHandler_Delegate(call));

    /// <summary>Registers a script function, which hears each message as a table.</summary>
    public static void AddHandler(string command, LuaFunction func) => AddHandler(command, o =>
    {
        using var reply = JsonLua.ToLua(func.Environment, o);
        func.Call(reply);
    });

    public static void CallOrSimulate(JsonNode o) => (device ?? fake).CallMethod(o);

    /// <summary>Sends a form to the Android side, and nowhere when there is none.</summary>
    public static void Call(JsonNode o) => device?.CallMethod(o);

    public static void Reboot() => CallOrSimulate(new JsonObject { ["method"] = CALL_REBOOT, ["guid"] = uniqueId++ });

    public static void Alert(string content) => Alert("Alert", content);

    public static void Alert(string title, string content) => device?.CallMethod(
        new JsonObject { ["method"] = CALL_ALERT, ["title"] = title, ["content"] = content, ["guid"] = uniqueId++ });

    public static void Toast(string content) =>
        device?.CallMethod(new JsonObject { ["method"] = CALL_TOAST, ["content"] = content, ["guid"] = uniqueId++ });

    /// <summary>Sets a field of the script module "AppCenter", when there is one.</summary>
    public static void SetAppProperty(string propertyName, JsonNode? info)
    {
        using var center = LuaManager.Require<LuaTable>("AppCenter");
        if (center is null)
            return;

        using var value = JsonLua.ToLua(info);
        center.Set(propertyName, value);
    }

    /// <summary>Makes the network read as unavailable until <see cref="OpenNetwork"/>.</summary>
    public static void CloseNetwork() => s_network_closed = true;

    public static void OpenNetwork() => s_network_closed = false;

    /// <inheritdoc cref="INativeInterface.GetNetStatus"/>
    public static int GetNetStatus() => (device ?? fake).GetNetStatus();

    public static void Log(string message, EngineObject? context, LogType type) => native?.Log(message, context, type);
}

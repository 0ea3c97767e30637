/*
 * Answers platform requests locally by writing results into the request form and passing that same
 * object to NativeManager.OnReply. CallMethod chooses by the form's method name: some requests get
 * no reply, logout gets two, multi_form is answered by a routine in several phases, and the rest
 * pass through add_answer first. InvokeMethod instead returns its answer directly and accepts a
 * single method.
 */
using System.Collections;

namespace vorn.native;

/// <summary>
/// Stands in for the Android side where there is none. It replies within the call, and lets every login, payment and
/// permission succeed.
/// </summary>
public class NativeEditor : INativeInterface
{
    private const string VersionName = "1.0.35";
    private const string BuildType = "debug";
    private const string Channel = "alpha";
    /// <summary>
    /// Bits 0 and 1 together, 1 + 2 = 3: a network is available and it is Wi-Fi.
    /// </summary>
    private const int OnWifi = 3;
    private const int Phases = 4;

    public void CallMethod(JsonNode form)
    {
        switch ((string?)form["method"])
        {
            case NativeManager.CALL_REBOOT or NativeManager.CALL_ALERT or NativeManager.CALL_TOAST:
                break;
            case "logout":
                form["method"] = "recvLogout";
                NativeManager.OnReply(form);
                // Sent as a separate form after the logout reply, so login starts only once that
                // has been delivered.
                NativeManager.OnReply(new JsonObject { ["method"] = "startLogin" });
                break;
            case "multi_form":
                RoutineTask.StartRoutine(reply_in_phases(form));
                break;
            default:
                add_answer(form);
                NativeManager.OnReply(form);
                break;
        }
    }

    public void Log(string message, EngineObject? context, LogType type) =>
        Platform.Engine.Log.Write(type, message, context);

    public bool IsValidate() => true;

    public object? InvokeMethod(JsonNode arg)
    {
        if ((string?)arg["method"] != "getBuildConfig")
            throw new ArgumentException("cmd is not support invoke");

        var config = new JsonObject
        {
            ["versionCode"] = int.MaxValue,
            ["versionName"] = VersionName,
            ["buildType"] = BuildType,
            ["channel"] = Channel,
        };
        return config.ToString();
    }

    public int GetNetStatus() => OnWifi;

    private static void add_answer(JsonNode form)
    {
        switch ((string?)form["method"])
        {
            case "requestStart":
                add_start_information(form);
                break;
            case "requestLogin":
                form["code"] = "testCode_" + (string?)form["account"];
                form["entrance"] = "auto";
                break;
            case "requestLoginTypes":
                // A missing field is read as empty text and comes back as empty text. The excluded
                // name must match exactly, including case and spaces.
                var names = ((string?)form["LoginTypes"] ?? "").Split(',');
                form["LoginTypes"] = string.Join(',', names.Where(name => name != "Weixin"));
                break;
            case "requestCharge":
                form["code"] = 1;
                break;
            case "requestPermission" or "dialog":
                form["result"] = true;
                break;
            default:
                // An unknown method is only logged here; CallMethod still sends its form back
                // unchanged.
                GlobalLogger.Log($"native method call:\r\n{form.ToString(0)}");
                break;
        }
    }

    private static void add_start_information(JsonNode form)
    {
        // Checked before any field is written: on failure the exception leaves CallMethod and no
        // reply is sent.
        if (string.IsNullOrEmpty(NativeManager.debugConfigHttp))
            throw new InvalidOperationException("debugConfigHttp is None, Please assign it in GameStart");

        form["netStatus"] = OnWifi;
        form["brand"] = Channel;
        form["mode"] = BuildType;
        form["configURL"] = NativeManager.debugConfigHttp;
        form["lang"] = "zh_cn";
        form["versionCode"] = int.MaxValue;
        form["versionName"] = VersionName;
        form["downloadPolicy"] = (int)AppDownloadPolicy.Engine;
        form["installDir"] = FileTools.persistentPath + "/download/";
    }

    private static IEnumerator reply_in_phases(JsonNode form)
    {
        for (var phase = 0; phase < Phases; phase++)
        {
            // Phases 0 to 3 reuse one form, so a receiver that keeps it sees the number change
            // later.
            form["phase"] = phase;
            NativeManager.OnReply(form);
            // Steps the delay by hand, once per resumption of this routine, until it runs out.
            for (var delay = RoutineTask.Delay(1); delay.MoveNext();)
                yield return null;
        }
    }
}

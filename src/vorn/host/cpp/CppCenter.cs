using Platform.Native;

namespace vorn.cpp;

/// <summary>The native services' log, package name, messages and CPU tick.</summary>
public static class CppCenter
{
    public const string DLL = "gamecppDll";

    /// <summary>Takes a native log line and its level: 0 information, 1 warning, 2 error.</summary>
    public delegate void LogDelegate(string s, int type);

    /// <summary>Sends the native services' log to <see cref="GlobalLogger"/>.</summary>
    public static void Start()
    {
        LogDelegate print = print_string;
        NativeHost.Logger = (line, severity) => print(line, (int)severity);
    }

    public static void SetPackageName(string name) =>
        NativeHost.PackagePath = FileTools.AsFolder(name.Replace('.', '/'));

    public static void SendMessageToNative(string msg, bool mainThread) => NativeHost.Send(msg, mainThread);

    /// <summary>Marks the object with "cpp": true and sends its compact text.</summary>
    public static void SendMessageObjToNative(JsonObject node, bool mainThread)
    {
        node["cpp"] = true;
        SendMessageToNative(node.ToString(), mainThread);
    }

    public static long GetCpuTick() => NativeHost.CpuTick;

    private static void print_string(string s, int type)
    {
        switch ((Severity)type)
        {
            case Severity.Information:
                GlobalLogger.Log(s);
                break;
            case Severity.Warning:
                GlobalLogger.Warn(s);
                break;
            case Severity.Error:
                GlobalLogger.Error(s);
                break;
        }
    }
}

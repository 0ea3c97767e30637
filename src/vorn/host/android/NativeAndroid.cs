using Platform.Native;
using vorn.scene;

namespace vorn.native;

/// <summary>The application's Java bridge class. Any thread may call it.</summary>
public class NativeAndroid : INativeInterface
{
    private const string BridgeClass = "bridge.BridgeManager";

    private static IJavaClass? s_main;
    private static string? android_package;

    private bool _javaEnviormentChecked;
    private bool _hasJava;

    /// <summary>The name of the bridge class, fixed at its first use.</summary>
    public static string bridgeName => android_package ??= bridge_in(NativeManager.AndroidPackage);

    private static IJavaClass? bridge => s_main ??= Java.Machine?.FindClass(bridgeName);

    public bool IsValidate()
    {
        if (!_javaEnviormentChecked)
        {
            _hasJava = guarded(() => bridge) is not null;
            _javaEnviormentChecked = true;
        }

        return _hasJava;
    }

    public void CallMethod(JsonNode form) => guarded(() => bridge?.CallStatic("zorvuCall", form.ToString()));

    public object? InvokeMethod(JsonNode arg) => guarded(() => bridge?.CallStatic("zorvuInvoke", arg.ToString()));

    public int GetNetStatus() => guarded(() => bridge?.CallStatic("netStatus")) as int? ?? 0;

    /// <summary>Errors also reach the log capture, even when the Java call fails; that failure is raised.</summary>
    public void Log(string message, EngineObject? context, LogType type)
    {
        if (context.IsAlive())
            message += $"[{context}]";

        try
        {
            using var thread = new AndroidThread();
            bridge?.CallStatic("log", message, (int)type);
        }
        finally
        {
            if (type is LogType.Error or LogType.Assert or LogType.Exception)
                ExceptionHandler_Dll.InvokeLog(message, "", type);
        }
    }

    private static string bridge_in(string package) =>
        package.EndsWith('.') ? $"{package}{BridgeClass}" : $"{package}.{BridgeClass}";

    private static object? guarded(Func<object?> call)
    {
        try
        {
            using var thread = new AndroidThread();
            return call();
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
            return null;
        }
    }

    /// <summary>Keeps a thread other than the main one attached to the Java machine until it is disposed.</summary>
    public readonly struct AndroidThread : IDisposable
    {
        private readonly bool _attached;

        public AndroidThread()
        {
            _attached = !ThreadSystem.isMainThread;
            if (_attached)
                Java.Machine?.AttachThread();
        }

        public void Dispose()
        {
            if (_attached)
                Java.Machine?.DetachThread();
        }
    }
}

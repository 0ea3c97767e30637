using System.Diagnostics;

namespace Platform.Native;

/// <summary>How grave a line of the native services' log is.</summary>
public enum Severity
{
    Information = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>What the native services share with the application: their log, its name and its messages.</summary>
public static class NativeHost
{
    /// <summary>Raised on the sender's thread with a message and whether it is meant for the main thread.</summary>
    public static event Action<string, bool>? MessageReceived;

    /// <summary>Hears the services' log lines, on any thread. Without one they are dropped.</summary>
    public static Action<string, Severity>? Logger { get; set; }

    /// <summary>The application's package name as a folder path, such as "com/studio/game/".</summary>
    public static string PackagePath { get; set; } = "";

    /// <summary>A count that only rises, <see cref="Stopwatch.Frequency"/> times a second, for profiling.</summary>
    public static long CpuTick => Stopwatch.GetTimestamp();

    public static void Send(string message, bool forMainThread) => MessageReceived?.Invoke(message, forMainThread);

    internal static void Report(Severity severity, string line) => Logger?.Invoke(line, severity);
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using EngineLog = Platform.Engine.Log;

namespace vorn.utils.log;

/// <summary>The framework's logger: any thread queues lines, and the main thread prints them once a frame.</summary>
public static class GlobalLogger
{
    public const string HEAD = "[GlobalLog]";
    public const string RETURN = "\r\n";

    /// <summary>Scratch space that main-thread code may borrow; the logger never uses it.</summary>
    public static readonly StringBuilder helpBuilder = new();

    private static readonly StringBuilder builder = new();
    private static readonly StringBuilder cacheBuilder = new();
    private static readonly Queue<LogMessage> queue = new();
    private static readonly string dataPath;

    static GlobalLogger() => dataPath = Folders.Data;

    public static void Log(string? args) => add_log(LogType.Log, args);
    public static void Log(string? args, EngineObject? context) => add_log(LogType.Log, args, obj: context);
    public static void Log(bool isLua, string? args) => add_log(LogType.Log, args, isLua);

    public static void Warn(string? args) => add_log(LogType.Warning, args);
    public static void Warn(string? args, EngineObject? context) => add_log(LogType.Warning, args, obj: context);
    public static void Warn(bool islua, string? args) => add_log(LogType.Warning, args, islua);

    public static void Error(string? args) => add_log(LogType.Error, args);
    public static void Error(string? args, EngineObject? context) => add_log(LogType.Error, args, obj: context);
    public static void Error(bool islua, string? args) => add_log(LogType.Error, args, islua);

    public static void Error(Exception e) => Error(false, e);
    public static void Error(bool isLua, Exception e) => add_log(LogType.Error, e.Message, isLua, stack: e.StackTrace);

    public static void Error(Exception e, EngineObject? context) =>
        add_log(LogType.Error, e.Message, obj: context, stack: e.StackTrace);

    /// <summary>Hands every queued line to the engine's log, oldest first. Main thread only.</summary>
    public static void Release()
    {
        lock (queue)
        {
            while (queue.TryDequeue(out var line))
                print_info(line.info, line.context, line.type);
        }
    }

    /// <summary>Adds a piece to the message that <see cref="FlushCache"/> will log. Main thread only.</summary>
    public static void Cache(object? objs) => cacheBuilder.Append(CultureInfo.InvariantCulture, $"{objs}");

    /// <summary>Logs the cached pieces as one line and forgets them.</summary>
    public static void FlushCache()
    {
        Log(cacheBuilder.ToString());
        cacheBuilder.Clear();
    }

    public static void AppendIndent(StringBuilder sb, int indent) => sb.Append('\t', Math.Max(indent, 0));

    private static void add_log(
        LogType type, string? msg, bool isLua = false, EngineObject? obj = null, string? stack = null)
    {
        if (string.IsNullOrEmpty(msg) && string.IsNullOrEmpty(stack))
            return;

        lock (queue)
        {
            builder.Clear();
            if (!isLua)
                builder.Append(HEAD);
            if (!string.IsNullOrEmpty(msg))
                builder.Append(msg).Append(RETURN);
            if (!string.IsNullOrEmpty(stack))
                builder.Append(stack).Append(RETURN);
            push_stack_trace(type, builder);
            var line = new LogMessage(type, obj, builder.ToString());

            // The engine's log hears the line at the end of the frame, but the terminal shows it among those that the
            // engine logs meanwhile, in the order that they were made.
            EngineLog.Show(type, line.info, obj);
            queue.Enqueue(line);
        }
    }

    private static void push_stack_trace(LogType type, StringBuilder to)
    {
        if (type == LogType.Error)
            append_stacktrace(to);
    }

    private static void append_stacktrace(StringBuilder to)
    {
        foreach (var frame in new StackTrace(skipFrames: 1, fNeedFileInfo: true).GetFrames())
        {
            var method = frame.GetMethod();
            var owner = method?.ReflectedType;
            if (owner == typeof(GlobalLogger))
                continue;

            var path = get_path(frame.GetFileName());
            to.Append(
                CultureInfo.InvariantCulture,
                $"{owner?.FullName}:{method?.Name}() (at {path}:{frame.GetFileLineNumber()})\r\n");
        }
    }

    private static string get_path(string? path)
    {
        var slashed = path?.Replace('\\', '/') ?? "";
        return dataPath.Length == 0 ? slashed : slashed.Replace(dataPath, "Assets", StringComparison.Ordinal);
    }

    private static void print_info(string message, EngineObject? context, LogType t) =>
        EngineLog.Write(t, message, context, shown: true);
}

using System.Diagnostics;

namespace Platform.Engine;

/// <summary>How grave a log message is.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>Hears one log message, on the thread that logged it.</summary>
public delegate void LogListener(string message, string stackTrace, LogType type);

/// <summary>The engine's log. Any thread may write to it.</summary>
public static class Log
{
    private static readonly bool PrintsCallStacks = Environment.GetEnvironmentVariable(CallStacks.Variable) == "1";

    [ThreadStatic]
    private static bool notifying;

    /// <summary>Raised for every message, except those that a listener itself logs.</summary>
    public static event LogListener? MessageLogged;

    public static bool PrintsToTerminal { get; set; } = true;

    public static void Info(string message, object? context = null) => Write(LogType.Log, message, context);
    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogType.Error, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Publish(LogType.Exception, ExceptionText.HeadOf(exception), ExceptionText.TailOf(exception), context);

    /// <summary>
    /// Logs a message; the context is the object that it is about, which the terminal names. A message that
    /// <see cref="Show"/> has already put on the terminal is <paramref name="shown"/>, and only reaches the listeners.
    /// </summary>
    public static void Write(LogType type, string message, object? context = null, bool shown = false)
    {
        var stack = type is LogType.Log or LogType.Warning ? "" : new StackTrace(skipFrames: 1).ToString();
        Publish(type, message, stack, context, shown);
    }

    /// <summary>
    /// Puts a message on the terminal at once, for a logger that hands it to <see cref="Write"/> only later: the
    /// terminal then keeps the order in which messages were made.
    /// </summary>
    public static void Show(LogType type, string message, object? context = null)
    {
        if (PrintsToTerminal)
            Print(type, message, "", context);
    }

    private static void Publish(LogType type, string message, string stack, object? context, bool shown = false)
    {
        if (PrintsToTerminal && !shown)
            Print(type, message, stack, context);

        if (notifying)
            return;

        notifying = true;
        foreach (var listener in Delegate.EnumerateInvocationList(MessageLogged))
        {
            try
            {
                listener(message, stack, type);
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }

        notifying = false;
    }

    /// <summary>Prints a message for the user, who cannot act on the call stacks in it unless asked for them.</summary>
    private static void Print(LogType type, string message, string stack, object? context)
    {
        var text = PrintsCallStacks ? message : CallStacks.Without(message);
        var line = context is EngineObject about ? $"{text.TrimEnd()} [{about}]" : text.TrimEnd();
        switch (type)
        {
            case LogType.Log: Console.Out.WriteLine(line); break;
            case LogType.Warning: Console.Error.WriteLine($"warning: {line}"); break;
            case LogType.Exception: Console.Error.WriteLine($"error: {line}{Causes(stack)}"); break;
            default: Console.Error.WriteLine($"error: {line}"); break;
        }
    }

    /// <summary>An exception's stack, which holds its causes, or only those lines of it that name them.</summary>
    private static string Causes(string stack)
    {
        var shown = PrintsCallStacks ? stack : CallStacks.Without(stack);
        return shown == "" ? "" : $"\n{shown}";
    }
}

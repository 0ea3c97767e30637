namespace Platform.Engine;

/// <summary>
/// Writes an exception as every error is shown: its type and message, its frames, then each of its causes after
/// "caused by". The terminal drops the frames, and the error log keeps them.
/// </summary>
public static class ExceptionText
{
    private const string CausedBy = "caused by ";

    /// <summary>The whole text: the head line, then the lines of <see cref="TailOf"/>.</summary>
    public static string Of(Exception exception) => TailOf(exception) is [_, ..] tail
        ? $"{HeadOf(exception)}\n{tail}"
        : HeadOf(exception);

    /// <summary>The type's short name and the message, as in "TimeoutException: no answer".</summary>
    public static string HeadOf(Exception exception) => $"{exception.GetType().Name}: {exception.Message}";

    /// <summary>The exception's frames and then its causes, each with its own frames; empty when it has none.</summary>
    public static string TailOf(Exception exception)
    {
        List<string> lines = [];
        AddFrames(exception, lines);
        for (var cause = exception.InnerException; cause is not null; cause = cause.InnerException)
        {
            lines.Add(CausedBy + HeadOf(cause));
            AddFrames(cause, lines);
        }

        return string.Join('\n', lines);
    }

    private static void AddFrames(Exception exception, List<string> lines)
    {
        if (exception.StackTrace is [_, ..] frames)
            lines.Add(frames.TrimEnd());
    }
}

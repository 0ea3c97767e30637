namespace Platform.Navigation;

/// <summary>Where the library's messages go.</summary>
public static class NavLog
{
    private const int ErrorType = 2;

    private static Action<string, int>? listener;
    private static int lowestType;

    /// <summary>
    /// Sends messages of type <paramref name="level"/> and above (0 information, 2 error) to a listener.
    /// </summary>
    public static void Listen(Action<string, int>? callback, int level)
    {
        listener = callback;
        lowestType = level;
    }

    /// <summary>Logs why a call is refused, and gives the code to answer it with.</summary>
    public static int Refuse(NavError error, string reason)
    {
        Write(reason, ErrorType);
        return (int)error;
    }

    /// <summary>Logs why a search is refused, and gives the result to answer it with.</summary>
    internal static PathResult RefuseSearch(string reason)
    {
        Write(reason, ErrorType);
        return PathResult.Failure;
    }

    private static void Write(string message, int type)
    {
        if (type >= lowestType)
            listener?.Invoke($"nav: {message}", type);
    }
}

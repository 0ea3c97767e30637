using System.Net.Sockets;

namespace vorn.net.http;

/// <summary>Says in one line, for a user, which address failed and why, without the trace of the exception.</summary>
public static class DownloadFailure
{
    public static string Describe(string url, Exception failure) => $"{url}: {CauseOf(failure)}";

    /// <summary>The line for content that arrived whole but is not what the release lists.</summary>
    public static string Mismatch(string url, HashCode expected, HashCode found) =>
        $"{url}: the digest is {found}, but {expected} was expected";

    private static string CauseOf(Exception failure) => failure switch
    {
        HttpRequestException { InnerException: SocketException unreachable } =>
            $"the server cannot be reached ({unreachable.Message})",
        HttpRequestException answered when answered.Message.StartsWith("HTTP ", StringComparison.Ordinal) =>
            $"the server answered {answered.Message}",
        TimeoutException => "the server stopped answering",
        _ when failure.InnerException is { } inner => $"{failure.Message} ({inner.Message})",
        _ => failure.Message,
    };
}

using System.Net;
using System.Net.Sockets;

namespace Platform.Engine;

/// <summary>
/// Blocking HTTP for worker threads: http and https only, certificates checked, no credentials or cookies sent.
/// An error status raises, and so does a server that stalls.
/// </summary>
public static class Http
{
    public const int ConnectionsPerServer = 20;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = ConnectionsPerServer,
        UseCookies = false,

        // A game runs for hours, and its servers' addresses may change meanwhile.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Readies the code of an exchange on another thread. A process's first exchange otherwise spends some tens of
    /// milliseconds on it, and a start makes its first requests while it waits for little else. The rehearsal goes to
    /// a listener of its own on the loopback address, which answers once with an empty JSON object and closes.
    /// </summary>
    public static void Prepare() => Task.Run(Rehearse);

    /// <summary>How long a server that has to work out its answer may take to begin it.</summary>
    public static TimeSpan ReplyLimit => Download.StallLimit * 6;

    private static TimeSpan RehearsalLimit => TimeSpan.FromSeconds(2);

    public static Download Get(string url) => Send(Client, HttpMethod.Get, url, ReplyLimit);

    /// <summary>Gets a stored file, which a server must begin to send within the stall limit.</summary>
    public static Download GetFile(string url) => Send(Client, HttpMethod.Get, url, Download.StallLimit);

    /// <summary>The length that the server declares for a file, or -1.</summary>
    public static long LengthOf(string url)
    {
        using var head = Send(Client, HttpMethod.Head, url, Download.StallLimit);
        return head.DeclaredLength;
    }

    public static Download Post(string url, string contentType, byte[] body) =>
        Post(url, contentType, new MemoryStream(body));

    /// <summary>Posts the whole of a seekable stream, which stays open.</summary>
    public static Download Post(string url, string contentType, Stream body) =>
        Send(Client, HttpMethod.Post, url, ReplyLimit, watchdog => new WatchedContent(body, contentType, watchdog));

    private static Download Send(
        HttpClient client,
        HttpMethod method,
        string url,
        TimeSpan limit,
        Func<CancellationTokenSource, HttpContent>? content = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            throw new UriFormatException($"\"{url}\" is not an http or https address.");

        using var watchdog = new CancellationTokenSource(limit);
        using var request = new HttpRequestMessage(method, address) { Content = content?.Invoke(watchdog) };
        try
        {
            var sending = client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, watchdog.Token);
            return Open(sending.GetAwaiter().GetResult());
        }
        catch (OperationCanceledException error)
        {
            throw new TimeoutException("timeout", error);
        }
    }

    private static Download Open(HttpResponseMessage reply)
    {
        if (!reply.IsSuccessStatusCode)
        {
            reply.Dispose();
            throw new HttpRequestException($"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
        }

        var headers = reply.Content.Headers;
        var type = headers.NonValidated.TryGetValues("Content-Type", out var values) ? values.ToString() : "";
        var length = headers.ContentLength ?? (reply.StatusCode == HttpStatusCode.NoContent ? 0 : -1);
        return new Download(reply.Content.ReadAsStream(), length, type, reply);
    }

    /// <summary>
    /// A request body that winds up the watchdog with each piece, so that slow is not taken for stalled.
    /// </summary>
    private sealed class WatchedContent : HttpContent
    {
        private readonly Stream body;
        private readonly CancellationTokenSource watchdog;

        public WatchedContent(Stream body, string contentType, CancellationTokenSource watchdog)
        {
            this.body = body;
            this.watchdog = watchdog;
            Headers.ContentType = new(contentType);
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            // A redirect sends the body again.
            body.Position = 0;
            var piece = new byte[4096];
            while (body.Read(piece) is > 0 and var count)
            {
                await stream.WriteAsync(piece.AsMemory(0, count), watchdog.Token).ConfigureAwait(false);
                watchdog.CancelAfter(ReplyLimit);
            }
        }
    }

    private static async Task Rehearse()
    {
        using var stop = new CancellationTokenSource(RehearsalLimit);
        using var listener = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var client = new HttpClient(new SocketsHttpHandler { UseCookies = false, UseProxy = false });
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            listener.Listen(1);
            var address = $"http://{listener.LocalEndPoint}/";
            await Task.WhenAll(
                AnswerOnce(listener, stop.Token),
                Task.Run(() => Ask(client, address), stop.Token));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Only the first real exchange is slower.
        }
    }

    private static void Ask(HttpClient client, string address)
    {
        using var reply = Send(client, HttpMethod.Get, address, RehearsalLimit);
        reply.ReadToEnd(() => true);
    }

    private static async Task AnswerOnce(Socket listener, CancellationToken stop)
    {
        using var connection = await listener.AcceptAsync(stop);
        var request = new byte[4096];
        var filled = 0;
        while (filled < request.Length && !request.AsSpan(0, filled).EndsWith("\r\n\r\n"u8))
        {
            var read = await connection.ReceiveAsync(request.AsMemory(filled), stop);
            if (read == 0)
                return;
            filled += read;
        }

        await connection.SendAsync(
            "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\n\r\n{}"u8.ToArray(), stop);
        connection.Shutdown(SocketShutdown.Both);
    }
}

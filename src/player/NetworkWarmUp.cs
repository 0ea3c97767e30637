namespace Player;

/// <summary>
/// Runs one request through the HTTP stack against a reply held in memory, so that the code which the game's first
/// real request needs has been loaded and compiled by then. Nothing goes over the network.
/// </summary>
internal static class NetworkWarmUp
{
    private static readonly byte[] Reply = "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\n{}"u8.ToArray();

    public static void Run()
    {
        using var client = new HttpClient(new SocketsHttpHandler
        {
            UseCookies = false,
            ConnectCallback = (_, _) => ValueTask.FromResult<Stream>(new MemoryPeer()),
        });
        using var request = new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1/");
        using var reply = client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).GetAwaiter().GetResult();
        reply.Content.ReadAsStream().CopyTo(Stream.Null);
    }

    /// <summary>A connection that takes whatever is sent and answers with <see cref="Reply"/>.</summary>
    private sealed class MemoryPeer() : MemoryStream(Reply, writable: false)
    {
        public override bool CanWrite => true;

        public override void Write(byte[] buffer, int offset, int count)
        {
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
        }

        public override ValueTask WriteAsync(
            ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) => ValueTask.CompletedTask;

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            Task.CompletedTask;
    }
}

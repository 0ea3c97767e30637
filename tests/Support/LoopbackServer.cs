using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Support;

/// <summary>A request as it reached a <see cref="LoopbackServer"/>.</summary>
public sealed record ReceivedRequest(string Method, string Target, Dictionary<string, string> Headers, byte[] Body)
{
    public string Path => Uri.UnescapeDataString(Target.Split('?')[0]);
    public string Text => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// An HTTP server on a bare socket, so that it can misbehave in ways that a real one refuses to. While it lives,
/// transfers are patient, since the machine may be busy; they turn impatient only once it stalls one on purpose.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Impatient = TimeSpan.FromMilliseconds(100);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<ReceivedRequest, Reply>> routes = new();
    private readonly ConcurrentQueue<ReceivedRequest> requests = new();
    private readonly ConcurrentDictionary<Socket, bool> connections = new();
    private readonly List<Plan> plans = [];
    private readonly TimeSpan usualStallLimit = Download.StallLimit;

    /// <param name="folder">Files to serve for the paths that have no reply of their own.</param>
    public LoopbackServer(string? folder = null)
    {
        Folder = folder;
        Download.StallLimit = Patient;
        listener.Start();
        Url = $"http://{listener.LocalEndpoint}";
        new Thread(Accept) { IsBackground = true }.Start();
    }

    /// <summary>The root, without a trailing "/".</summary>
    public string Url { get; }

    public string? Folder { get; set; }
    public ReceivedRequest[] Requests => [.. requests];

    /// <summary>Answers a path, whatever its query, and returns its address. The callback may block.</summary>
    public string Serve(string path, Func<ReceivedRequest, Reply> answer)
    {
        routes[path] = answer;
        return Url + path;
    }

    public string Serve(string path, byte[] body) => Serve(path, _ => new Reply(body));
    public string Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Spoils the next replies to the paths that contain a text.</summary>
    public void Misbehave(Misbehaviour how, string pathPart = "", int times = int.MaxValue)
    {
        lock (plans)
            plans.Add(new Plan(how, pathPart) { Left = times });

        if (how is Misbehaviour.Stall or Misbehaviour.Silence)
            Download.StallLimit = Impatient;
    }

    /// <summary>Ends all misbehaviour.</summary>
    public void Behave()
    {
        lock (plans)
            plans.Clear();

        Download.StallLimit = Patient;
    }

    public void Dispose()
    {
        listener.Dispose();
        foreach (var connection in connections.Keys)
            connection.Dispose();

        Download.StallLimit = usualStallLimit;
    }

    private static ReceivedRequest ReadRequest(Stream stream)
    {
        var start = ReadLine(stream).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while (ReadLine(stream).Split(':', 2, StringSplitOptions.TrimEntries) is [var name, var value])
            headers[name] = value;

        var body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"), CultureInfo.InvariantCulture)];
        stream.ReadExactly(body);
        return new ReceivedRequest(start[0], start[1], headers, body);
    }

    private static string ReadLine(Stream stream)
    {
        var line = new StringBuilder();
        for (var next = stream.ReadByte(); next != '\n'; next = stream.ReadByte())
            line.Append(next >= 0 ? (char)next : throw new EndOfStreamException());
        return line.ToString().TrimEnd('\r');
    }

    private static bool IsHangUp(Exception error) =>
        error is IOException or SocketException or InvalidOperationException;

    private void Accept()
    {
        try
        {
            while (true)
            {
                var connection = listener.AcceptSocket();
                connections[connection] = true;
                new Thread(() => Converse(connection)) { IsBackground = true }.Start();
            }
        }
        catch (Exception error) when (IsHangUp(error))
        {
            // The server has been disposed.
        }
    }

    private void Converse(Socket connection)
    {
        try
        {
            connection.NoDelay = true;
            using var stream = new NetworkStream(connection, ownsSocket: true);
            var request = ReadRequest(stream);
            requests.Enqueue(request);
            Spoil(request, Answer(request)).Send(stream, headOnly: request.Method == "HEAD");
        }
        catch (Exception error) when (IsHangUp(error))
        {
            // Clients give up on a server like this one.
        }
        finally
        {
            connections.TryRemove(connection, out _);
        }
    }

    private Reply Answer(ReceivedRequest request)
    {
        if (routes.TryGetValue(request.Path, out var answer))
            return answer(request);

        return Folder is not null && SafePath.TryResolve(Folder, request.Path[1..], out var file) && File.Exists(file)
            ? new Reply(File.ReadAllBytes(file))
            : new Reply([]) { Status = 404 };
    }

    private Reply Spoil(ReceivedRequest request, Reply reply)
    {
        lock (plans)
        {
            var plan = plans.Find(p => p.Left > 0 && request.Path.Contains(p.PathPart, StringComparison.Ordinal));
            plan?.Left -= 1;
            return plan is null ? reply : reply.Spoiled(plan.How);
        }
    }

    private sealed record Plan(Misbehaviour How, string PathPart)
    {
        public int Left { get; set; }
    }
}

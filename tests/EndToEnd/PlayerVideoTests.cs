/*
 * Checks that video decoders, which run as child processes of the player, do not outlive it, and
 * that their temporary copies of clips are cleaned up. WhilePlaying starts a player, waits until
 * both videos are being decoded, ends it in the way the test asks and returns the ids of its
 * children, which Ended then polls. TricklingServer feeds one of the videos so slowly that its
 * decoder is still reading when the player ends. Both runs share the server and the temporary
 * folder, so their order matters.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EndToEndTests;

public sealed class PlayerVideoTests : EngineTest
{
    /// <summary>How long a decoder waits for a read from a server before it gives up.</summary>
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(15);

    [Fact]
    public void Clips_end_with_a_player_that_quits_or_is_killed_and_leave_no_copies_behind()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The children are found through the process table.");
        using var server = new TricklingServer(Videos.RedThenBlue);
        var scene = $$"""
            { "objects": [
              { "components": { "VideoPlayer": { "clip": "intro.mp4", "loop": true, "playOnStart": true } } },
              { "components": { "VideoPlayer": { "source": "Url", "url": "{{server.Url}}", "playOnStart": true } } }
            ] }
            """;
        new BundleWriter().Add("boot.scene.json", scene).Add("intro.mp4", Videos.RedThenBlue)
            .Save($"{Folders.Shipped}/boot.bundle");
        // TMPDIR points the player here, so that leftover files can be told from those of other
        // processes.
        var temp = Directory.CreateDirectory($"{Temp}/tmp").FullName;
        string[] arguments = ["--shipped", Folders.Shipped, "--data", Folders.Persistent];

        var quitting = WhilePlaying(arguments, temp, server, player =>
        {
            // TERM asks the player to quit, and exit code 0 shows that it did so in an orderly
            // way.
            using var signal = Process.Start("kill", ["-TERM", $"{player.Id}"]);
            Assert.Equal(0, player.WaitForExit().ExitCode);
        });
        // Two seconds is far below the 15 of a read timeout, so the decoders must have been
        // stopped, not have given up by themselves.
        Assert.True(Ended(quitting, TimeSpan.FromSeconds(2)));
        Assert.Empty(FilesUnder(temp));

        var killed = WhilePlaying(arguments, temp, server, player => player.Kill());
        // A killed player can stop nothing, so its decoders have to notice by themselves and get
        // 15 + 5 = 20 seconds for it.
        Assert.True(Ended(killed, ReadTimeout + TimeSpan.FromSeconds(5)));
        var left = FilesUnder(temp);
        // Without leftovers here, the last assertion would pass without testing anything.
        Assert.NotEmpty(left);

        PlayerProcess.Run([.. arguments, "--frames", "1"], ("TMPDIR", temp));
        // Only the files that the killed player left must be gone by now; others are no failure.
        Assert.DoesNotContain(FilesUnder(temp), left.Contains);
    }

    /// <summary>Starts the player, waits until it decodes both videos, ends it, and answers its children.</summary>
    private static int[] WhilePlaying(
        string[] arguments, string temp, TricklingServer server, Action<PlayerProcess> end)
    {
        // The count runs on over both players. Taken before the start, it keeps the second wait
        // from being satisfied by a request of the first player.
        var asked = server.Requests;
        using var player = new PlayerProcess(arguments, ("TMPDIR", temp));
        using var children = new ChildProcesses(player.Id);
        var waited = Stopwatch.StartNew();
        while (server.Requests == asked || children.Seen.Count(ChildProcesses.IsRunning) < 2)
        {
            Thread.Sleep(20);
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException("The player never decoded both videos.");
        }

        end(player);
        // The ids are read before the using declarations dispose of the watcher and then the
        // player.
        return children.Seen;
    }

    private static bool Ended(int[] children, TimeSpan patience)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < patience; Thread.Sleep(50))
        {
            if (!children.Any(ChildProcesses.IsRunning))
                return true;
        }

        return false;
    }

    /// <summary>The files under a folder, but for those by which the runtime lets a debugger find a process.</summary>
    private static string[] FilesUnder(string folder) =>
    [
        .. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(path =>
            !Path.GetFileName(path).StartsWith("clr-debug-", StringComparison.Ordinal) &&
            !Path.GetFileName(path).StartsWith("dotnet-diagnostic-", StringComparison.Ordinal)),
    ];

    /// <summary>Answers every request with a byte a second, so that a reader neither gets far nor times out.</summary>
    private sealed class TricklingServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stopping = new();
        private readonly byte[] body;
        private int requests;

        public TricklingServer(byte[] body)
        {
            this.body = body;
            // Port 0 lets the system choose a free port. It is known only after Start, so the
            // address has to be built afterwards.
            listener.Start();
            Url = $"http://{listener.LocalEndpoint}/intro.mp4";
            new Thread(Accept) { IsBackground = true }.Start();
        }

        public string Url { get; }

        /// <summary>
        /// Connection threads raise the count while the test's thread polls it, hence the volatile
        /// read here and the interlocked increment there.
        /// </summary>
        public int Requests => Volatile.Read(ref requests);

        public void Dispose()
        {
            // Cancelling wakes the connections that wait between two bytes. Disposing of the
            // listener makes the blocked accept throw, which ends its thread.
            stopping.Cancel();
            listener.Dispose();
        }

        private void Accept()
        {
            try
            {
                while (true)
                {
                    var client = listener.AcceptTcpClient();
                    // An answer takes about a second for each byte of the body, so it gets its own
                    // thread and the next client is accepted meanwhile.
                    new Thread(() => Trickle(client)) { IsBackground = true }.Start();
                }
            }
            catch (SocketException)
            {
                // Disposed.
            }
        }

        private void Trickle(TcpClient client)
        {
            using var _ = client;
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                // Reads past the request line and headers. The loop ends at the blank line after
                // them, or at null if the client hangs up.
                while (reader.ReadLine() is { Length: > 0 })
                {
                }

                Interlocked.Increment(ref requests);
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n"));
                // The wait is both the pause of one second and the check for the end: it returns
                // true, and so leaves the loop, as soon as the token is cancelled.
                for (var i = 0; i < body.Length && !stopping.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(1)); i++)
                    stream.Write(body, i, 1);
            }
            catch (IOException)
            {
                // The reader has gone.
            }
        }
    }
}

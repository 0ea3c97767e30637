/*
 * Gives download tests a loopback server, a queue and known content with its MD5 hash. A test
 * builds a request with FileRequest, passes it to Run, and then examines the files, the server's
 * requests or the logged errors.
 */
using System.Security.Cryptography;

namespace FrameworkTests;

/// <summary>The base of tests that load from a server through a queue.</summary>
public abstract class DownloadTest : FrameworkTest
{
    protected static readonly byte[] Content = [.. Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7))];
    protected static readonly HashCode Hash = MD5.HashData(Content);

    protected LoopbackServer Server { get; } = new();
    protected LoadQueue Queue { get; } = new();

    protected static string Target => $"{FileTools.persistentCachePath}data/file.bin";

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs a request until the queue lets go of it.</summary>
    protected T Run<T>(T request)
        where T : Request
    {
        request.progressBar = new RecordingBar();
        Queue.Load(request, true);
        // The queue clears the progress bar when it lets go of a request, after success or
        // failure, so that serves as the end signal.
        StepUntil(() => request.progressBar is null, seconds: 0.25);
        Step();
        return request;
    }

    protected string Errors() => string.Join('\n', TakeLogged(LogType.Error));

    protected Req_File FileRequest()
    {
        // The server offers the file under its name plus hash, while the request's url lacks the
        // hash, so the loader has to append it.
        Server.Serve($"/file.bin.{Hash}", Content);
        return new Req_File(Target, true, Hash) { url = $"{Server.Url}/file.bin", fileSize = Content.Length };
    }
}

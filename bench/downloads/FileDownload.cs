/*
 * Measures FileLoader_Http against the same work by hand: fetch, hash while writing, compare the
 * digest, copy to the final name. A small HTTP server on a background thread sends random content
 * from memory, whatever path is asked for. StartServer must fill content and hash before the
 * thread starts, as Serve and the benchmarks read both.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Bench;

/// <summary>
/// A verified download over loopback against the bare steps; it must hold the same memory at any size.
/// </summary>
public class FileDownload
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Url is valid only once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly HttpClient client = new();
    private readonly byte[] buffer = new byte[81920];
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-bench-").FullName;
    private byte[] content = [];
    private HashCode hash;

    [Params(8, 64)]
    public int Megabytes { get; set; }

    private string Url => $"http://{listener.LocalEndpoint}/file";
    private string Target => $"{folder}/file";

    [GlobalSetup]
    public void StartServer()
    {
        // Shifting by 20 turns megabytes into bytes: 8 becomes 8,388,608.
        content = RandomNumberGenerator.GetBytes(Megabytes << 20);
        hash = MD5.HashData(content);
        listener.Start();
        new Thread(Serve) { IsBackground = true }.Start();
    }

    [GlobalCleanup]
    public void RemoveFiles() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void Bare()
    {
        // Removes the previous run's download, so that each run fetches the whole file. A missing
        // file is no error.
        File.Delete($"{Target}.{hash}");
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        using (var reply = client.GetStreamAsync($"{Url}.{hash}").GetAwaiter().GetResult())
        using (var file = File.Create($"{Target}.{hash}"))
        {
            while (reply.Read(buffer) is > 0 and var count)
            {
                md5.AppendData(buffer, 0, count);
                file.Write(buffer, 0, count);
            }
        }

        if (md5.GetHashAndReset() != hash)
            throw new InvalidDataException("The digest differs.");

        File.Copy($"{Target}.{hash}", Target, overwrite: true);
    }

    /// <summary>The bare steps, waiting as the loader does until both files would outlast a power cut.</summary>
    [Benchmark]
    public void BareThenFlushed()
    {
        Bare();
        // After Bare the folder holds two files, the download named with its hash and the copy.
        foreach (var path in Directory.GetFiles(folder))
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
            RandomAccess.FlushToDisk(file);
        }
    }

    [Benchmark]
    public void Verified()
    {
        File.Delete($"{Target}.{hash}");
        var ended = new TaskCompletionSource();
        var loader = new FileLoader_Http { url = Url, path = Target, hash = hash, byteTotal = content.Length };
        loader.SetProgress((_, done) =>
        {
            // Completes the wait below, so it has to be set before Load. The outcome is read from
            // errno only afterwards.
            if (done)
                ended.SetResult();
        });
        loader.Load();
        ended.Task.Wait();
        if (loader.errno != 0)
            throw new IOException(loader.errmsg);
    }

    private void Serve()
    {
        while (true)
        {
            // Disposing the stream closes the socket, which ends the connection after one reply,
            // as the header announces.
            using var stream = new NetworkStream(listener.AcceptSocket(), ownsSocket: true);
            using var request = new StreamReader(stream);
            // Skips the request line and headers up to the blank line, or to the end if the client
            // hangs up.
            while (request.ReadLine() is { Length: > 0 })
            {
            }

            stream.Write(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 200 OK\r\nConnection: close\r\nContent-Length: {content.Length}\r\n\r\n"));
            stream.Write(content);
        }
    }
}

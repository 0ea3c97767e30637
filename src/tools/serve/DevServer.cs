using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using vorn.net.http;

namespace Tools;

/// <summary>
/// Stands in for a game's configuration, resource and record servers during development. It asks nobody who they are,
/// so it listens on loopback only.
/// </summary>
public sealed class DevServer : IDisposable
{
    private const string ConfigName = "config.json";
    private const string Binary = "application/octet-stream";
    private const int LargestUpload = 256 << 20;

    private readonly string site;
    private readonly RecordStore records;
    private readonly WebApplication host;

    /// <summary>Starts to serve.</summary>
    /// <param name="site">The server tree. A "config.json" at its top replaces the usual configuration reply.</param>
    /// <param name="recordFolder">Where uploaded records are kept.</param>
    /// <param name="port">0 takes a free one.</param>
    /// <exception cref="IOException">The port is taken.</exception>
    public DevServer(string site, string recordFolder, int port = 0)
    {
        this.site = Path.GetFullPath(site);
        records = new RecordStore(recordFolder);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(server =>
        {
            server.Listen(IPAddress.Loopback, port);
            server.Limits.MaxRequestBodySize = LargestUpload;
        });

        host = builder.Build();
        host.Run(Answer);
        Task.Run(() => host.StartAsync()).GetAwaiter().GetResult();
        Url = $"{host.Urls.Single()}/";
    }

    /// <summary>Raised with one line for each request, on the thread that answered it.</summary>
    public event Action<string>? Answered;

    /// <summary>The root of the site and of the record server, ending in "/".</summary>
    public string Url { get; }

    /// <summary>The address to give a game as its configuration URI.</summary>
    public string ConfigUrl => Url + ConfigName;

    public void Dispose() => Task.Run(async () =>
    {
        await host.StopAsync(new CancellationToken(canceled: true));
        await host.DisposeAsync();
    }).GetAwaiter().GetResult();

    private static Task Send(HttpResponse response, string contentType, byte[] body)
    {
        response.ContentType = contentType;
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body).AsTask();
    }

    private static Task SendJson(HttpResponse response, string key, object value)
    {
        var reply = new Dictionary<string, object> { [key] = value };
        return Send(response, "application/json", JsonSerializer.SerializeToUtf8Bytes(reply));
    }

    private static async Task<MemoryStream> BodyOf(HttpRequest request)
    {
        var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        body.Position = 0;
        return body;
    }

    private async Task Answer(HttpContext context)
    {
        var (request, response) = (context.Request, context.Response);
        try
        {
            await Route(request, response);
        }
        catch (Exception error) when (error is InvalidDataException or EndOfStreamException)
        {
            response.StatusCode = StatusCodes.Status400BadRequest;
        }

        Answered?.Invoke($"{response.StatusCode} {request.Method} {request.Path}");
    }

    private async Task Route(HttpRequest request, HttpResponse response)
    {
        switch (request.Method, request.Path.Value?.TrimStart('/'))
        {
            case ("POST", "upload_file"):
                records.Upload(await BodyOf(request));
                await SendJson(response, "err_code", 0);
                break;
            case ("POST", "download_file"):
                await Send(response, Binary, records.Download(await BodyOf(request)));
                break;
            case ("GET" or "HEAD", var name) when SafePath.TryResolve(site, name, out var file) && File.Exists(file):
                await SendFile(response, file);
                break;
            case ("GET", ConfigName):
                await SendJson(response, RemoteAssetSite.RESOURCE_KEY, Url);
                break;
            default:
                response.StatusCode = StatusCodes.Status404NotFound;
                break;
        }
    }

    private static async Task SendFile(HttpResponse response, string file)
    {
        // One handle gives both the length and the bytes, so packing a release meanwhile cannot set them at odds.
        await using var content = File.Open(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        response.ContentType = Binary;
        response.ContentLength = content.Length;
        if (!HttpMethods.IsHead(response.HttpContext.Request.Method))
            await content.CopyToAsync(response.Body, response.HttpContext.RequestAborted);
    }

    /// <summary>Leaves the process's signals to whoever made the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

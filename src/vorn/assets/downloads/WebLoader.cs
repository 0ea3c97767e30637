/*
 * Runs as a coroutine: Start creates the web request, polls it once a frame while it estimates the
 * bytes loaded, and then either completes the request or logs the failure and sets the error flag.
 */
using System.Collections;

namespace vorn.net.http;

/// <summary>Runs a request through the engine's web request.</summary>
public class WebLoader<T>(RequestWeb<T> req) : ILoadRunner
{
    public bool error { get; private set; }
    public bool fatal => false;
    public long byteLoaded { get; private set; }
    public long byteTotal { get; } = req.fileSize;

    public IEnumerator Start()
    {
        // Disposed when the iterator ends, so Complete still gets an open request.
        using var web = create_web();
        while (!web.IsDone)
        {
            // The engine gives only a fraction: 0.25 of 4000 bytes counts as 1000.
            byteLoaded = (long)(byteTotal * (double)web.Progress);
            yield return null;
        }

        // Set after a failure too, so only the error flag tells the outcome.
        byteLoaded = byteTotal;
        error = !web.Succeeded;
        if (error)
            GlobalLogger.Error($"Web Error: url ={req.url}\r\nMessage: {web.Error}");
        else
            req.Complete(web);
    }

    public void Dispose() => GC.SuppressFinalize(this);

    private WebRequest create_web()
    {
        req.RefuseReadMode();
        var url = req.url;
        // The first matching arm wins: a GET ignores its form, while other methods are posted and
        // throw unless the form suits its type.
        return (req.method, req.formType, req.form) switch
        {
            (HttpMethod.Get, _, _) => WebRequest.Get(url),
            (_, FormType.Json, JsonNode { isNull: false } node) =>
                WebRequest.Post(url, node.ToString(), "application/json"),
            (_, FormType.Json, var form) => throw new ArgumentException($"{url} require JsonObject , now is {form}"),
            (_, FormType.UrlEncoded, WebForm form) => WebRequest.Post(url, form),
            (_, FormType.UrlEncoded, var form) => throw new ArgumentException($"{url} require WebForm , now is {form}"),
            _ => throw new ArgumentException($"{url} has no right structure"),
        };
    }
}

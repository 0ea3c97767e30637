using System.Text;

namespace Platform.Engine;

/// <summary>A request that is on its way once made, and ends on the main thread. Disposing it gives it up.</summary>
public sealed class WebRequest : Operation, IDisposable
{
    private volatile bool isDisposed;

    private WebRequest(string url, Func<Download> send, bool isBundle = false)
    {
        Url = url;
        new Thread(() => Run(send, isBundle)) { IsBackground = true, Name = "web request" }.Start();
    }

    public string Url { get; }

    /// <summary>Why the request failed; none while it runs and when it succeeded.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The body of the reply; empty until the request has succeeded.</summary>
    public byte[] Data { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Data);

    /// <summary>What <see cref="GetBundle"/> loaded. It is the caller's to unload.</summary>
    public Bundle? Bundle { get; private set; }

    public static WebRequest Get(string url) => new(url, () => Http.Get(url));

    /// <summary>Downloads a bundle and loads it; the request fails when the reply is no bundle.</summary>
    public static WebRequest GetBundle(string url) => new(url, () => Http.GetFile(url), isBundle: true);

    public static WebRequest Post(string url, string text, string contentType) =>
        new(url, () => Http.Post(url, contentType, Encoding.UTF8.GetBytes(text)));

    public static WebRequest Post(string url, WebForm form) => Post(url, form.ToString(), WebForm.ContentType);

    public void Dispose() => isDisposed = true;

    private void Run(Func<Download> send, bool isBundle)
    {
        try
        {
            using var reply = send();
            var data = reply.ReadToEnd(() =>
            {
                Progress = reply.DeclaredLength > 0 ? (float)reply.Received / reply.DeclaredLength : 0;
                return !isDisposed;
            });
            FinishNextFrame(() => Accept(data, isBundle));
        }
        catch (Exception error)
        {
            FinishNextFrame(() => Error = error.Message);
        }
    }

    private void Accept(byte[]? data, bool isBundle)
    {
        if (data is null || isDisposed)
            Error = "The request was given up.";
        else if (isBundle && (Bundle = Bundle.LoadStream(new MemoryStream(data), new Uri(Url).AbsolutePath)) is null)
            Error = "The reply is not a bundle.";
        else
            Data = data;
    }
}

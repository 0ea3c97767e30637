using System.Collections;
using System.Text;

namespace vorn.net.http;

/// <summary>Fetches a reply into memory on a worker thread, and hands it to its request on the main thread.</summary>
public abstract class MemoryLoader(Request req) : IRemoteMemoryLoader
{
    private volatile bool _cancel;
    private volatile bool _done;

    public byte[]? data { get; private set; }
    public virtual string text => data is null or [] ? "" : encoder.GetString(data);
    public bool error { get; private set; }
    public bool fatal => false;
    public string cause { get; private set; } = "";
    public long byteLoaded { get; private protected set; }
    public long byteTotal { get; private protected set; } = 1;

    private protected Request _request { get; } = req;
    private protected virtual Encoding encoder => Encoding.UTF8;

    public IEnumerator Start()
    {
        yield return null;

        ThreadSystem.Run(download);
        while (!_done)
            yield return null;

        if (!error && !_cancel)
            (_request as IRemoteRequest)?.Complete(this);
    }

    /// <summary>The whole exchange; it blocks, so it is for a worker thread.</summary>
    public void download()
    {
        try
        {
            using var reply = Open();
            data = reply.ReadToEnd(() =>
            {
                OnReceived(reply.Received);
                return !_cancel;
            });
        }
        catch (Exception failure)
        {
            error = true;
            cause = DownloadFailure.Describe(_request.url, failure);
            GlobalLogger.Error(Describe(failure));
        }
        finally
        {
            _done = true;
        }
    }

    /// <summary>Makes a worker that is still reading stop before its next read.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        _cancel = true;
    }

    private protected abstract Download Open();
    private protected abstract string Describe(Exception failure);

    private protected virtual void OnReceived(long total)
    {
    }
}

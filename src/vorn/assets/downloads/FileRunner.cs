using System.Collections;

namespace vorn.net.http;

/// <summary>Runs a file loader as one attempt of a request.</summary>
public abstract class FileRunner(FileRequest request, FileLoader loader) : IRemoteFile
{
    public bool error => loader.errno != 0;
    public bool fatal => false;
    public string cause => loader.cause;
    public long byteLoaded => loader.byteLoaded;
    public long byteTotal => loader.byteTotal;

    private protected virtual bool LogsFailure => true;

    public IEnumerator Start()
    {
        if (request is Req_AssetFile { asset.storge: not AssetStorge.Remote })
        {
            // Nothing lands in the cache, so a shipped entry must go on pointing at the shipped file.
            loader.MarkDone();
            request.ReportComplete();
            yield break;
        }

        request.OnStart(byteTotal);
        loader.Load();
        while (ReportProgress())
            yield return null;

        if (!error)
        {
            request.HandlerComplete();
            yield break;
        }

        if (LogsFailure)
            GlobalLogger.Error(loader.errmsg);
        request.HandleError();
    }

    public void Dispose() => GC.SuppressFinalize(this);

    private bool ReportProgress()
    {
        var running = !loader.done;
        request.OnProgress(byteLoaded, byteTotal);
        return running;
    }
}

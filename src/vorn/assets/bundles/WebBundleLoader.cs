/*
 * Polls a web download once a frame and, when it succeeds, hands it to the bundle request before
 * disposing it; a failure is only logged and left in the error flag.
 */
using System.Collections;

namespace vorn.assetdb;

/// <summary>Runs a bundle request through the engine's web download, straight into memory.</summary>
public sealed class WebBundleLoader(Req_Bundle req) : ILoadRunner
{
    private readonly Req_Bundle _req = req;

    public bool error { get; private set; }

    public bool fatal => false;

    public long byteLoaded { get; private set; }

    public long byteTotal { get; } = req.fileSize;

    public IEnumerator Start()
    {
        using var web = WebRequest.GetBundle(_req.url);
        while (!web.IsDone)
        {
            // The clamp keeps the count between 0 and byteTotal: a progress of -1 gives 0.
            byteLoaded = (long)(Math.Clamp(web.Progress, 0, 1) * (double)byteTotal);
            yield return null;
        }

        error = !web.Succeeded;
        if (error)
            GlobalLogger.Log($"web Error url ={_req.url}, message = {web.Error}");
        else
            _req.Complete(web);
    }

    public void Dispose()
    {
    }
}

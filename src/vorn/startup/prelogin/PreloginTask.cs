using System.Collections;

namespace vorn.sys;

/// <summary>One step of <see cref="GamePrelogin"/>.</summary>
public abstract class PreloginTask
{
    private const float UnknownTotal = 100;

    /// <summary>The pipeline, which sets this before it starts the step.</summary>
    public GamePrelogin entity = null!;

    public float progress;
    public bool isDone;
    public bool error;
    public string errmsg = "";

    /// <summary>Which address failed and why, in one line for a user, logged after the step's own error.</summary>
    public string cause = "";

    /// <summary>The step, as a routine to step once a frame.</summary>
    public abstract IEnumerator Start();

    /// <summary>A request for a file of the resource root, from the storage service where there is one.</summary>
    private protected static Req_Bytes RequestResource(string file) => new()
    {
        url = $"{RemoteAssetSite.ResourceRoot}/{file}",
        mode = LoadMode.Load,
        storage = RemoteAssetSite.GetStorage()?.SetName(RemoteAssetSite.ObjectName(file)),
    };

    /// <summary>Queues a request and answers with the one that runs.</summary>
    private protected static T Queue<T>(T request)
        where T : Request => AssetDB.loader.Load(request, startImmediatorly: true)
        ?? throw new InvalidOperationException($"{request.url} is already being loaded by another kind of request");

    /// <summary>Takes over a request's state, and tells whether it is still running.</summary>
    private protected bool Follow(Request request)
    {
        isDone = request.isDone;
        if (!isDone)
            progress = request.currentValue / (request.totalValue > 0 ? request.totalValue : UnknownTotal);

        return !isDone;
    }

    private protected void Fail(string message, string reason)
    {
        error = true;
        errmsg = message;
        cause = reason;
    }
}

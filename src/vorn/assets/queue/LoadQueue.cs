namespace vorn.net.http;

/// <summary>
/// Runs requests in order, a fixed number at a time, and joins those that ask the same. Main thread only.
/// </summary>
public class LoadQueue(int maxConnect)
{
    private readonly RequestPool _requestPool = new();
    private readonly IdlePool _idlePool = new(maxConnect);
    private readonly RunningPool _runningPool = new(maxConnect);
    private int _unitsToRefill;
    private bool _refilling;

    public LoadQueue()
        : this(5)
    {
    }

    /// <summary>Queues a request and leaves it waiting for <see cref="Start"/> or for a unit to finish.</summary>
    public T? Load<T>(T req)
        where T : Request => Load(req, false);

    /// <summary>Queues a request and answers with the one that will run; none when that is of another kind.</summary>
    public T? Load<T>(T req, bool startImmediatorly)
        where T : Request
    {
        var kept = add_request(req) as T;
        if (startImmediatorly)
            Start();
        return kept;
    }

    /// <summary>Queues a request; the handler hears the result of the one that runs.</summary>
    public void Load<T>(Request req, Action<LoadStatus, T?>? completeHandler, bool startImmediatorly)
    {
        // A handler that queues its own request again is still attached to it.
        if (req is Request<T> { IsSettled: true } again)
            again.RemoveListener(completeHandler);

        (add_request(req) as Request<T>)?.AddListener(completeHandler);
        if (startImmediatorly)
            Start();
    }

    /// <summary>Queues a download without starting the queue.</summary>
    public void LoadFile(Req_File req, Action<LoadStatus>? completeHandler) =>
        (add_request(req) as Req_File)?.AddListener(completeHandler);

    /// <inheritdoc cref="LoadFile"/>
    public void LoadAsset(Req_AssetFile req, Action<LoadStatus>? complete) =>
        (add_request(req) as Req_AssetFile)?.AddListener(complete);

    /// <summary>Starts waiting requests while there are free units.</summary>
    public void Start()
    {
        while (move_next())
        {
        }
    }

    private Request add_request(Request req)
    {
        if (FindStandIn(req) is { } kept)
        {
            if (kept != req)
                req.Dispose();
            return kept;
        }

        req.ForgetResult();
        req.progressBar?.Add(req);
        _requestPool.Add(req);
        return req;
    }

    private Request? FindStandIn(Request req)
    {
        Request? found = null;
        return _runningPool.TryGet(req, ref found) || _requestPool.TryGet(req, ref found) ? found : null;
    }

    private bool move_next()
    {
        if (_requestPool.Empty() || _idlePool.Empty() || _runningPool.Full())
            return false;

        var unit = _idlePool.Pop()!;
        unit.request = _requestPool.Pop();
        unit.onDone = on_unit_done;
        _runningPool.Add(unit);
        unit.Start();
        return true;
    }

    private void on_unit_done(LoadUnit unit)
    {
        unit.onDone = null;
        release_and_trynext(unit);
    }

    private void release_and_trynext(LoadUnit unit)
    {
        var request = unit.request!;
        unit.Clear();
        _runningPool.Remove(unit);
        _idlePool.Release(unit);
        try
        {
            var queuedAgain = FindStandIn(request) == request;
            if (!queuedAgain)
                request.Dispose();
        }
        finally
        {
            Refill();
        }
    }

    /// <summary>
    /// A request can end inside its own start, so a long queue of those must be a loop and no recursion.
    /// </summary>
    private void Refill()
    {
        _unitsToRefill++;
        if (_refilling)
            return;

        _refilling = true;
        for (; _unitsToRefill > 0; _unitsToRefill--)
        {
            try
            {
                move_next();
            }
            catch (Exception error)
            {
                // Passing on what one request's listener raised would strand the requests behind it.
                Log.Exception(error);
            }
        }

        _refilling = false;
    }
}

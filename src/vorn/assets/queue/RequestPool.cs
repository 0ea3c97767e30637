namespace vorn.net.http;

/// <summary>The waiting requests of a queue, oldest first.</summary>
public class RequestPool
{
    private readonly Queue<(string Id, Request Request)> _queue = new();

    // Posts with different forms, and downloads to different targets, wait under one id.
    private readonly Dictionary<string, List<Request>> _cache = [];

    public bool Empty() => _queue.Count == 0;

    public void Add(Request req)
    {
        var id = IdOf(req);
        _queue.Enqueue((id, req));
        if (_cache.TryGetValue(id, out var waiting))
            waiting.Add(req);
        else
            _cache[id] = [req];
    }

    public Request? Pop()
    {
        if (!_queue.TryDequeue(out var oldest))
            return null;

        var waiting = _cache[oldest.Id];
        waiting.RemoveAt(0);
        if (waiting.Count == 0)
            _cache.Remove(oldest.Id);
        return oldest.Request;
    }

    /// <summary>Finds a waiting request whose result will do for this one.</summary>
    public bool TryGet(Request req, ref Request? rhs)
    {
        rhs = _cache.GetValueOrDefault(IdOf(req))?.Find(waiting => waiting.CanStandFor(req));
        return rhs is not null;
    }

    public override string ToString() => $"waiting [{_queue.Count}]";

    // A script may leave the url out; such a request must get as far as failing.
    private static string IdOf(Request req) => req.uniqueId ?? "";
}

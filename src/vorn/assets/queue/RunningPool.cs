namespace vorn.net.http;

/// <summary>The busy units of a queue, in the order they started.</summary>
public class RunningPool(int maxSize)
{
    private readonly List<LoadUnit> _pool = new(maxSize);
    private readonly int _max = maxSize;

    public bool Full() => _pool.Count >= _max;
    public void Add(LoadUnit unit) => _pool.Add(unit);
    public void Remove(LoadUnit unit) => _pool.Remove(unit);

    /// <summary>Finds a running request whose result will do for this one.</summary>
    public bool TryGet(Request req, ref Request? rhs)
    {
        rhs = _pool.Find(unit => unit.request?.CanStandFor(req) == true)?.request;
        return rhs is not null;
    }

    public override string ToString() => $"runnig [{_pool.Count}/{_max}]";
}

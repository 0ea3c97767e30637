namespace vorn.net.http;

/// <summary>The free units of a queue; the one released last is taken first.</summary>
public class IdlePool(int max)
{
    private readonly LoadUnit[] _pool = MakeUnits(max);
    private int _index = max;

    public bool Empty() => _index == 0;
    public LoadUnit? Pop() => Empty() ? null : _pool[--_index];
    public void Release(LoadUnit unit) => _pool[_index++] = unit;
    public override string ToString() => $"idles [{_index}/{_pool.Length}]";

    // A loop, not a query: the start makes the asset database's queues, and a query over numbers would be compiled then.
    private static LoadUnit[] MakeUnits(int count)
    {
        var units = new LoadUnit[count];
        for (var i = 0; i < count; i++)
            units[i] = new LoadUnit();
        return units;
    }
}

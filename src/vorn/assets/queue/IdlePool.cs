namespace vorn.net.http;

/// <summary>The free units of a queue; the one released last is taken first.</summary>
public class IdlePool(int max)
{
    private readonly LoadUnit[] _pool = [.. Enumerable.Range(0, max).Select(_ => new LoadUnit())];
    private int _index = max;

    public bool Empty() => _index == 0;
    public LoadUnit? Pop() => Empty() ? null : _pool[--_index];
    public void Release(LoadUnit unit) => _pool[_index++] = unit;
    public override string ToString() => $"idles [{_index}/{_pool.Length}]";
}

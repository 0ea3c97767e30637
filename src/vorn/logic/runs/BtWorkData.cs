namespace vorn.logic;

/// <summary>The state of one run of a shared tree: a context for each node, found by its hierarchy id.</summary>
public class BtWorkData(int count)
{
    private readonly IBTContext?[] _contexts = new IBTContext?[count];

    public int Count => _contexts.Length;

    public CompStatus GetStatus(int node) => At(node)?.status ?? CompStatus.IDLE;

    /// <summary>A node's context, which is made on first use.</summary>
    public T GetContext<T>(int node)
        where T : class, IBTContext, new()
    {
        if (At(node) is not { } context)
        {
            context = new T();
            _contexts[node] = context;
        }

        return context as T ?? throw new InvalidCastException($"node {node} {context} is not {typeof(T)}");
    }

    public void Reset(int node) => At(node)?.Reset();

    public void Stop(int node) => At(node)?.Stop();

    public void Reset()
    {
        foreach (var context in _contexts)
            context?.Reset();
    }

    private IBTContext? At(int node) => (uint)node < (uint)_contexts.Length ? _contexts[node] : throw OutOfRange(node);

    private ArgumentOutOfRangeException OutOfRange(int node) => new(null, $"node {node} is out of range(0- {Count})");
}

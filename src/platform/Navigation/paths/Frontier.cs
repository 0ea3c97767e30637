namespace Platform.Navigation;

/// <summary>The books of an A* search over numbered nodes, kept from one search to the next.</summary>
internal sealed class Frontier(int nodeCount)
{
    public const int NoNode = -1;

    private const float Closed = -1;

    private readonly Marks reached = new(nodeCount);
    private readonly PriorityQueue<int, long> queue = new();
    private readonly List<int> trail = [];
    private (float Cost, int Parent)[] nodes = new (float, int)[nodeCount];
    private long stepsLeft;

    /// <summary>How the search has ended when <see cref="TryTake"/> gives no more.</summary>
    public PathResult Ending => stepsLeft < 0 ? PathResult.ReachMax : PathResult.OpenEmpty;

    public void Begin(int start, long steps)
    {
        reached.Clear();
        queue.Clear();
        stepsLeft = Math.Max(steps, 1);
        Offer(start, NoNode, 0, 0);
    }

    /// <summary>Makes room for a search that numbers its nodes as it finds them.</summary>
    public void Reserve(int count)
    {
        if (count <= nodes.Length)
            return;

        Array.Resize(ref nodes, 2 * count);
        reached.Resize(nodes.Length);
    }

    public bool Improves(int node, float cost) => !reached.Contains(node) || cost < nodes[node].Cost;

    public void Offer(int node, int parent, float cost, float estimate)
    {
        reached.Add(node);
        nodes[node] = (cost, parent);

        // The bits of positive floats sort as the floats do. Of equal totals, the node nearer the goal goes first.
        long total = BitConverter.SingleToInt32Bits(cost + estimate);
        queue.Enqueue(node, (total << 32) | BitConverter.SingleToUInt32Bits(estimate));
    }

    /// <summary>Takes the most promising node, each one once.</summary>
    public bool TryTake(out int node, out float cost)
    {
        while (queue.TryDequeue(out node, out _))
        {
            cost = nodes[node].Cost;
            if (cost == Closed)
                continue;

            nodes[node].Cost = Closed;
            stepsLeft--;
            return stepsLeft >= 0;
        }

        cost = 0;
        return false;
    }

    /// <summary>The nodes from the start to this one. The list holds until the next call.</summary>
    public List<int> TrailTo(int node)
    {
        trail.Clear();
        for (; node != NoNode; node = nodes[node].Parent)
            trail.Add(node);
        trail.Reverse();
        return trail;
    }
}

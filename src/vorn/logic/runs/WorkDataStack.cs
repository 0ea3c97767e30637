/*
 * Keeps the stores of finished runs for reuse: Get hands out the one given back last, or makes one
 * when none is idle, and Back resets a store before pushing it.
 */
namespace vorn.logic;

/// <summary>The idle run stores of one tree. Any thread may take and give back.</summary>
internal sealed class WorkDataStack
{
    private readonly Stack<BtWorkData> _stack = new();

    public BtWorkData Get(int nodeCount)
    {
        lock (_stack)
            return _stack.TryPop(out var data) ? data : new BtWorkData(nodeCount);
    }

    public void Back(BtWorkData? data, int nodeCount)
    {
        if (data is null)
            return;
        if (data.Count != nodeCount)
            throw new ArgumentException($"Queue.length {data.Count} not match the tree's cound all {nodeCount}");

        lock (_stack)
        {
            // A store given back twice in a row is found on top, so it is not pushed again.
            if (!_stack.TryPeek(out var top) || top != data)
            {
                data.Reset();
                _stack.Push(data);
                return;
            }
        }

        GlobalLogger.Error("Internal error. Trying to destroy object that is already released to pool.");
    }
}

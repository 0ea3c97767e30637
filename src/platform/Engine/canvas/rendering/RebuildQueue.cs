namespace Platform.Engine;

/// <summary>Work that is put off until the canvases render. What fails is logged, and the rest goes on.</summary>
internal sealed class RebuildQueue<T>(Action<T> rebuild)
{
    // One rebuild may call for others, as a grown glyph atlas does; a circle of them must not hang the frame.
    private const int MostRounds = 8;

    private List<T> waiting = [];
    private List<T> running = [];

    public void Add(T item) => waiting.Add(item);

    public bool Contains(T item) => waiting.Contains(item);

    public void Flush()
    {
        if (running.Count > 0)
            return;

        for (var round = 0; round < MostRounds && waiting.Count > 0; round++)
        {
            (running, waiting) = (waiting, running);
            foreach (var item in running)
                Guarded.Call(item, rebuild);
            running.Clear();
        }
    }
}

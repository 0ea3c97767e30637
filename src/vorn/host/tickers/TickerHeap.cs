namespace vorn.utils.task;

/// <summary>A list of tickers that runs every frame, or at most once a frame on the grid of an interval.</summary>
/// <param name="interval">Seconds between passes; 0 or less for every frame.</param>
public class TickerHeap(float interval) : UpdateList<ITicker, double>
{
    private readonly float _interval = interval;
    private double _lastTime = -1;

    public TickerHeap()
        : this(0)
    {
    }

    public bool pause { get; set; }

    protected override void OnExecute(List<ITicker?> queue, double now)
    {
        if (_interval > 0)
        {
            if (!FixedSteps.TryAdvance(ref _lastTime, now, _interval))
                return;
            now = _lastTime;
        }

        for (int i = 0, count = queue.Count; i < count && !pause && InPass; i++)
            queue[i]?.Tick(now);
    }
}

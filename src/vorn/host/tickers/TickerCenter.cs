namespace vorn.utils.task;

/// <summary>The root of all tickers. The engine runs it once a frame.</summary>
public static class TickerCenter
{
    public static readonly TickerHeap heap = new();

    private static readonly ticker m_updator;

    static TickerCenter() => m_updator = SceneObjectUtils.longLiveObject.AddComponent<ticker>();

    public static void Add(ITicker t) => heap.Add(t);

    public static void tick()
    {
        SystemTime.Update();
        heap.Execute(SystemTime.server_now);
    }

    /// <summary>The component through which the engine's frame reaches the tickers.</summary>
    public sealed class ticker : Behaviour
    {
        protected override void OnFrame() => tick();
    }
}

namespace vorn.utils.tween;

/// <summary>Updates every registered tween once a frame, on server time. It joins the tickers at first use.</summary>
public sealed class TweenManager : ITicker
{
    public static readonly TweenManager instance = new();

    private static readonly Lock m_root = new();
    private static readonly Heap m_heap = new();

    static TweenManager() => TickerCenter.Add(instance);

    private TweenManager()
    {
    }

    /// <summary>The seconds between the last two ticks.</summary>
    public static float delta { get; private set; }

    /// <summary>The server time of the last tick; 0 before the first.</summary>
    public static double currentTime { get; private set; }

    /// <summary>The server time of the first tick; 0 before it.</summary>
    internal static double FirstTime { get; private set; }

    public static void Add(ITweenUpdatable? tween)
    {
        lock (m_root)
            m_heap.Add(tween);
    }

    public static void Remove(ITweenUpdatable? tween)
    {
        lock (m_root)
            m_heap.Drop(tween);
    }

    public void Tick(double time)
    {
        if (currentTime <= 0)
            currentTime = FirstTime = time;

        delta = (float)(time - currentTime);
        currentTime = time;
        lock (m_root)
            m_heap.Execute(time);
    }

    /// <summary>Spares the list's searches, with which thousands of tweens would take quadratic time.</summary>
    private sealed class Heap : UpdateList<ITweenUpdatable, double>
    {
        // Only what is not a tween; a set of thousands of tweens would spill out of the cache.
        private readonly HashSet<ITweenUpdatable> _listed = new(ReferenceEqualityComparer.Instance);
        private int _cursor;

        public override bool Add(ITweenUpdatable? item)
        {
            if (item is null || !Mark(item, listed: true))
                return false;

            Append(item);
            return true;
        }

        public void Drop(ITweenUpdatable? item)
        {
            if (item is null || !Mark(item, listed: false))
                return;

            // Most tweens leave from within their own update.
            if (this[_cursor] == item)
                Remove(_cursor);
            else
                Remove(item);
        }

        /// <summary>Marks an item as listed or not, and tells whether that changed anything.</summary>
        private bool Mark(ITweenUpdatable item, bool listed)
        {
            if (item is not TweenCore tween)
                return listed ? _listed.Add(item) : _listed.Remove(item);

            if (tween.ListedByManager == listed)
                return false;

            tween.ListedByManager = listed;
            return true;
        }

        protected override void OnExecute(List<ITweenUpdatable?> queue, double now)
        {
            var count = queue.Count;
            for (var i = 0; i < count && InPass; i++)
            {
                _cursor = i;
                queue[i]?.Update();
            }
        }
    }
}

namespace vorn.utils.events.simple;

/// <summary>The listeners of one event. Every change makes a new array, so a call in progress is undisturbed.</summary>
/// <remarks>A multicast delegate will not do: it refuses to combine variant delegates of different types.</remarks>
internal struct ListenerList<TListener>
    where TListener : Delegate
{
    private TListener[]? listeners;

    public readonly ReadOnlySpan<TListener> Items => listeners;

    public void Add(TListener? listener)
    {
        if (listener == null)
            return;

        Remove(listener);
        listeners = [.. Items, listener];
    }

    public void Remove(TListener? listener)
    {
        if (listener == null)
            return;

        var items = Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (IsSame(items[i], listener))
            {
                listeners = [.. items[..i], .. items[(i + 1)..]];
                return;
            }
        }
    }

    public void Clear() => listeners = null;

    private static bool IsSame(Delegate a, Delegate b) =>
        a.GetType() == b.GetType() ? a.Equals(b) : a.Target == b.Target && a.Method == b.Method;
}

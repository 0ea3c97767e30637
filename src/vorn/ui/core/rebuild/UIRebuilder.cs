using vorn.utils.events;

namespace vorn.ui;

/// <summary>
/// The frame's rebuild queue, and one entry of it. The queue is flushed ahead of every other handler of
/// <see cref="Canvas.PreRender"/>; what is queued during a flush waits for the next one.
/// </summary>
public sealed class UIRebuilder
{
    private const int STEP = 32;
    private const int MostForcedUpdates = 11;

    private static readonly ObjectPool<UIRebuilder> pool = new();
    private static readonly List<UIRebuilder> rebuilds = [];
    private static UIRebuilder?[] buffer = new UIRebuilder[STEP];
    private static bool s_updating;

    private IUIRebuildElement? _element;
    private string _fullName = "";
    private bool _iscomp;

    static UIRebuilder()
    {
        var earlier = EventUtils.RemoveAllEvents<Canvas>(nameof(Canvas.PreRender))!;
        Canvas.PreRender += perform_update;
        foreach (var handler in earlier)
            Canvas.PreRender += (Action)handler;
    }

    /// <summary>Queues an element. A behaviour is queued only while it is active and enabled, and only once.</summary>
    public static void MarkDirtyForRebuild(IUIRebuildElement? element)
    {
        if (element is null)
            return;

        var behaviour = (element as Behaviour).OrNull();
        if (behaviour is not null && (!behaviour.IsActiveAndEnabled || contains(element)))
            return;

        var entry = pool.Get();
        entry._element = element;
        entry._iscomp = behaviour is not null;
        rebuilds.Add(entry);
    }

    /// <summary>Draws all that is queued now, and what that queues in turn.</summary>
    public static void ForceRebuild()
    {
        Canvas.ForceUpdate();
        var updates = 1;
        do
        {
            Canvas.ForceUpdate();
            updates++;
        }
        while (rebuilds.Count > 0 && updates < MostForcedUpdates);
    }

    public override string ToString()
    {
        if (_fullName.Length > 0)
            return _fullName;

        var path = _iscomp && _element is Behaviour behaviour
            ? string.Join('/', UIUtiltiy.UpThroughRects(behaviour.Transform).Reverse().Select(step => step.Name))
            : "";
        _fullName = $"(UI Rebuilder for) {path}:{_element}";
        return _fullName;
    }

    private static bool contains(IUIRebuildElement element)
    {
        foreach (var entry in rebuilds)
        {
            if (ReferenceEquals(entry._element, element))
                return true;
        }

        return false;
    }

    private static void perform_update()
    {
        if (s_updating || rebuilds.Count == 0)
            return;

        s_updating = true;
        var to = rebuilds.Count;
        if (buffer.Length < to)
            Array.Resize(ref buffer, (to / STEP + 1) * STEP);

        rebuilds.CopyTo(buffer!);
        rebuilds.Clear();
        for (var i = 0; i < to; i++)
        {
            var entry = buffer[i]!;
            buffer[i] = null;
            entry.execute();
        }

        s_updating = false;
    }

    private void execute()
    {
        if (_iscomp && _element is not Behaviour { IsActiveAndEnabled: true })
            return;

        try
        {
            _element!.OnRebuild();
        }
        catch (Exception exception)
        {
            GlobalLogger.Error(exception);
        }

        _element = null;
        _fullName = "";
        pool.Release(this);
    }
}

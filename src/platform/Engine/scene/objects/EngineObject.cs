namespace Platform.Engine;

/// <summary>Marks for tools that show or save a scene.</summary>
[Flags]
public enum HideFlags
{
    None = 0,
    Hidden = 1,
    NotSaved = 2,
    HiddenAndNotSaved = Hidden | NotSaved,
}

/// <summary>
/// Anything that the engine keeps until it is destroyed: scene objects, components and assets.
/// A destroyed object is not null; ask <see cref="Liveness.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static readonly List<EngineObject> Live = [];
    private static readonly Queue<EngineObject> Doomed = [];
    private static int lastInstanceId;

    private int liveIndex;
    private bool tornDown;
    private volatile bool destroyed;

    protected EngineObject()
    {
        lock (Live)
        {
            InstanceId = ++lastInstanceId;
            liveIndex = Live.Count;
            Live.Add(this);
        }
    }

    /// <summary>The number of objects that have been made and not destroyed.</summary>
    public static int LiveCount => Live.Count;

    public virtual string Name { get; set; } = "";

    /// <summary>A number that no other object of this process has. Later objects have higher ones.</summary>
    public int InstanceId { get; }

    public HideFlags HideFlags { get; set; }

    public bool IsDestroyed => destroyed;

    /// <summary>True from the moment that destruction begins; the object is still alive in its last hooks.</summary>
    internal bool IsDying { get; private protected set; }

    /// <summary>Every live object of a type, oldest first: inactive ones, templates and assets too.</summary>
    public static T[] FindAll<T>()
        where T : class => [.. FindAll(typeof(T)).Cast<T>()];

    /// <inheritdoc cref="FindAll{T}"/>
    public static EngineObject[] FindAll(Type type)
    {
        lock (Live)
            return [.. Live.Where(type.IsInstanceOfType).OrderBy(found => found.InstanceId)];
    }

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy()
    {
        lock (Doomed)
            Doomed.Enqueue(this);
    }

    /// <summary>Destroys this object at once. Doing so again does nothing.</summary>
    public void DestroyNow()
    {
        if (!IsDying)
            FinishDying();
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal static void DestroyPending()
    {
        while (TakeDoomed() is { } doomed)
            Guarded.Call(doomed, static next => next.DestroyNow());
    }

    /// <summary>As <see cref="DestroyNow"/>, also for a component whose last hooks have run already.</summary>
    internal void FinishDying()
    {
        if (!tornDown)
        {
            IsDying = tornDown = true;
            TearDown();
        }

        MarkDestroyed();
    }

    internal void MarkDestroyed()
    {
        lock (Live)
        {
            if (destroyed)
                return;

            IsDying = destroyed = true;
            var last = Live[^1];
            last.liveIndex = liveIndex;
            Live[liveIndex] = last;
            Live.RemoveAt(Live.Count - 1);
        }
    }

    /// <summary>Frees what this object holds. It runs once, just before the object counts as destroyed.</summary>
    private protected virtual void TearDown()
    {
    }

    private static EngineObject? TakeDoomed()
    {
        lock (Doomed)
            return Doomed.TryDequeue(out var next) ? next : null;
    }
}

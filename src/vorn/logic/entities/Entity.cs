namespace vorn.logic;

/// <summary>A thing of the game, with an identity and a disposal that happens once.</summary>
public abstract class Entity : IEntity
{
    private static int s_made;

    private readonly int _hashCode = Interlocked.Increment(ref s_made);
    private bool _released;

    protected Entity() => runtimeId = _hashCode;

    public long id { get; set; } = GUID.GenerateInt64();
    public string? name { get; set; }
    public int runtimeId { get; set; }
    public IEntityTicker? ticker { get; set; }
    public bool isDisposed { get; private set; }
    public bool disposeAtEndFrame { get; private set; }

    /// <summary>Raised once, as the last step of disposal; <see cref="isDisposed"/> turns true after it.</summary>
    public SimpleEvent disposeEvent { get; } = new();

    public abstract void Initialize();

    public abstract void Tick(double now);

    public void MarkWillDispose() => disposeAtEndFrame = true;

    public void Dispose() => Release(true);

    /// <summary>Ends the entity. Without <paramref name="disposing"/>, what it holds is left as it is.</summary>
    public void Release(bool disposing)
    {
        if (_released)
            return;

        _released = true;
        try
        {
            if (disposing)
            {
                ticker?.Remove(this);
                ticker = null;
            }

            DoDispose(disposing);
        }
        finally
        {
            isDisposed = true;
        }
    }

    public override int GetHashCode() => _hashCode;

    protected virtual void DoDispose(bool disposing)
    {
        disposeEvent.Invoke();
        disposeEvent.RemoveAllListeners();
    }
}

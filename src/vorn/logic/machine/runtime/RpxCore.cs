namespace vorn.logic;

/// <summary>The base of what runs a definition for one entity: controllers, machines and states.</summary>
public abstract class RpxCore
{
    private int _holds;
    private Action<RpxCore>? _putBack;

    /// <summary>The object's number among those of its type that the pool has made.</summary>
    public long instanceID { get; set; }

    /// <summary>How often the object has been taken from its pool, which tells one use from the next.</summary>
    public long useInstanceID { get; internal set; }

    public bool fromPool { get; internal set; }

    public IComplexEntity? entity { get; private set; }
    public RpxMachine? machine { get; private set; }
    public RpxController? controller { get; private set; }

    public long entityId => entity?.id ?? -1;

    public long machineId => machine?.sourceMachine?.uuid ?? -1;

    public abstract void Enter();

    public abstract void UpdateNow(double now);

    public virtual RpxCore Set(IComplexEntity? entity, RpxMachine? machine, RpxController? controller)
    {
        this.entity = entity;
        this.machine = machine;
        this.controller = controller;
        return this;
    }

    public virtual void Exit()
    {
        entity = null;
        machine = null;
        controller = null;
    }

    /// <summary>A hook for an editor's debugger; does nothing in a game.</summary>
    public void PrintDebugInfo(string text)
    {
    }

    /// <summary>
    /// Keeps an object out of its pool while a call works on it. Game code can end a state or a machine from inside
    /// that call; held, the object is still plainly ended when the call resumes, and not already serving someone else.
    /// </summary>
    internal static Holding Hold(RpxCore? held) => new(held);

    internal void PutBackWhenFree(Action<RpxCore> putBack)
    {
        if (_holds == 0)
            putBack(this);
        else
            _putBack = putBack;
    }

    internal readonly ref struct Holding
    {
        private readonly RpxCore? _held;

        public Holding(RpxCore? held)
        {
            _held = held;
            held?._holds += 1;
        }

        public void Dispose()
        {
            if (_held is null)
                return;

            _held._holds--;
            if (_held._holds > 0 || _held._putBack is not { } putBack)
                return;

            _held._putBack = null;
            putBack(_held);
        }
    }
}

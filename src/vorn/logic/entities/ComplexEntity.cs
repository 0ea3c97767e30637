/*
 * Runs a game entity whose behaviour comes from a state-machine controller and a list of attached
 * parts. Each tick updates the controller, then the parts, and then disposes the entity if it was
 * marked. Attach enters a part and Detach exits it, while the lookups by type walk the places by
 * index. Disposal exits the controller before the parts and while isDisposed is still false, so
 * states that are ending can still find the parts; the base class then raises disposeEvent.
 */
namespace vorn.logic;

/// <summary>An entity whose tick updates a state-machine controller and then its attached parts.</summary>
public abstract class ComplexEntity : Entity, IComplexEntity
{
    /// <summary>The parts of every ended entity: a queue that has been disposed, and so takes none.</summary>
    private static readonly AuxiliaryQueue s_ended = Ended();

    /// <summary>Made with the first part, so that an entity without parts has less memory to go through each tick.</summary>
    private AuxiliaryQueue? _auxiliaries;

    /// <summary>While disposal exits the parts: those that have had their turn.</summary>
    private HashSet<IAuxiliary>? _exited;

    protected ComplexEntity()
    {
        runtimeController = new RpxController();
        runtimeController.Set(this, null, null);
    }

    public RpxController? runtimeController { get; private set; }
    public TimeVo time { get; set; } = GameTicker.GetTime();
    public bool serverControl { get; set; }

    public int countAttaches => Parts?.size ?? 0;

    /// <summary>
    /// ExitController clears the property only when disposing, so the check also silences a
    /// controller that Release(false) left in place.
    /// </summary>
    private RpxController? Controller => isDisposed ? null : runtimeController;

    private AuxiliaryQueue? Parts => isDisposed ? null : _auxiliaries;

    /// <summary>
    /// The mark is read after both updates, so an entity marked by its own controller or parts ends
    /// within this tick. If the controller disposes it outright, Parts reads null and no part is
    /// ticked.
    /// </summary>
    public override void Tick(double now)
    {
        UpdateController(now);
        UpdateAuxiliary(now);
        if (disposeAtEndFrame)
            Dispose();
    }

    public void UpdateController(double now) => Controller?.UpdateNow(now);

    public void UpdateAuxiliary(double now) => Parts?.Execute(now);

    public void ChangeState(string stateName, int layer, object? arg) =>
        Controller?.GetMachineAt(layer)?.ChangeState(stateName, arg);

    /// <inheritdoc cref="RpxMachine.AddListener"/>
    public void AddListener(int layer, Action<string, string> listener) => Controller?.AddListener(layer, listener);

    public void RemoveListener(int layer, Action<string, string> listener) =>
        Controller?.RemoveListener(layer, listener);

    public T? Attach<T>(T? aux)
        where T : class, IAuxiliary
    {
        // A part that came while the others are exiting would never be exited itself.
        if (aux is null || isDisposed || _exited is not null)
            return null;

        var parts = _auxiliaries ??= new();
        if (parts.Add(aux))
        {
            // The owner is set first, so that Enter can already use it. A part that Add refuses
            // gets neither call.
            aux.SetEntity(this);
            aux.Enter();
        }

        return aux;
    }

    public T? Detach<T>(T? aux)
        where T : class, IAuxiliary
    {
        if (aux is null || Parts is not { } parts)
            return null;

        if (parts.Remove(aux))
            ExitOnce(aux);
        return aux;
    }

    public bool Detach(int at) => Detach(GetAttachAt(at)) is not null;

    public void DetachAll<T>()
        where T : class
    {
        // Counting down keeps the index right if a removal closes the gap, since the places still
        // to visit lie below it.
        for (var i = countAttaches - 1; i >= 0; i--)
        {
            if (GetAttachAt(i) is T)
                Detach(i);
        }
    }

    public IAuxiliary? GetAttachAt(int at) => Parts?[at];

    public T? GetAttach<T>()
        where T : class
    {
        for (var i = 0; i < countAttaches; i++)
        {
            if (GetAttachAt(i) is T part)
                return part;
        }

        return null;
    }

    public void GetAttachs<T>(List<T> list)
        where T : class
    {
        for (var i = 0; i < countAttaches; i++)
        {
            if (GetAttachAt(i) is T part)
                list.Add(part);
        }
    }

    public T[] GetAttachs<T>()
        where T : class
    {
        // The working list is disposed on return, so the caller gets an array that later changes
        // to the parts do not touch.
        using var found = new RecycleListVO<T>();
        GetAttachs(found.list);
        return [.. found.list];
    }

    public int GetAttackCount<T>()
        where T : class
    {
        using var found = new RecycleListVO<T>();
        GetAttachs(found.list);
        return found.list.Count;
    }

    protected override void DoDispose(bool disposing)
    {
        if (disposing)
        {
            ExitController();
            ExitParts();
        }

        base.DoDispose(disposing);
    }

    private void ExitController()
    {
        try
        {
            runtimeController?.Exit();
        }
        finally
        {
            runtimeController = null;
        }
    }

    /// <summary>
    /// Exits a snapshot of the parts, the last first, each once. With A, B and C attached, C may
    /// detach A while exiting: A exits then and enters the set, so the loop goes on to B and skips
    /// A.
    /// </summary>
    private void ExitParts()
    {
        // Parts can still find one another as they exit, and may detach one another too.
        var parts = GetAttachs<IAuxiliary>();
        _exited = [];
        for (var i = parts.Length - 1; i >= 0; i--)
            ExitOnce(parts[i]);

        // From here Attach is no longer stopped by the set, and isDisposed is still false while
        // disposeEvent runs. The field therefore gets the ended queue; with null, Attach would
        // make a new one.
        _exited = null;
        _auxiliaries?.Dispose();
        _auxiliaries = s_ended;
    }

    private static AuxiliaryQueue Ended()
    {
        var queue = new AuxiliaryQueue();
        queue.Dispose();
        return queue;
    }

    private void ExitOnce(IAuxiliary part)
    {
        if (_exited is null || _exited.Add(part))
            part.Exit();
    }

    private sealed class AuxiliaryQueue : UpdateList<IAuxiliary, double>
    {
        protected override void OnExecute(List<IAuxiliary?> queue, double now)
        {
            // The count is taken once, so entries appended during the pass wait for a later one.
            // An emptied place is null and is passed over.
            for (int i = 0, count = queue.Count; i < count && InPass; i++)
                (queue[i] as IAuxInternalTick)?.Tick(now);
        }
    }
}

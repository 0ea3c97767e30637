using System.Runtime.CompilerServices;

namespace vorn.logic;

/// <summary>Runs one machine for one entity, and decides which changes of state are allowed.</summary>
public class RpxMachine : RpxCore
{
    private const int MaxChanges = 10;

    private readonly SimpleEvent<string, string> _listeners = new();
    private int _changes;

    /// <summary>False from the moment that <see cref="Exit"/> begins: stopping actions cannot change state.</summary>
    private bool _live;

    public int layer { get; set; }
    public CpxMachine? sourceMachine { get; private set; }
    public RpxState? currentState { get; private set; }
    public RpxState_Any? anyState { get; private set; }

    /// <summary>The target last refused for its priority, which is entered when the current state completes.</summary>
    public CpxState? blockState { get; private set; }

    /// <summary>A pooled machine that is bound to a definition.</summary>
    public static RpxMachine Get(CpxMachine source)
    {
        var taken = RpxPool<RpxMachine>.Get();
        taken.sourceMachine = source;
        taken.currentState = null;
        taken.anyState = (RpxState_Any?)source.anyState?.GetRuntime();
        taken._live = true;
        return taken;
    }

    /// <summary>Hears the names of the state left and the state entered, until the machine itself is left.</summary>
    public void AddListener(Action<string, string> listener) => _listeners.AddListener(listener);

    public void RemoveListener(Action<string, string> listener) => _listeners.RemoveListener(listener);

    /// <summary>The current state of the innermost machine.</summary>
    public RpxState? GetRunningState() =>
        currentState is RpxState_Machine nested ? nested.childMachine?.GetRunningState() : currentState;

    public override void Enter()
    {
        _changes = 0;
        anyState?.Set(entity, this, controller).Enter();
        ChangeState(sourceMachine?.enterState, null);
    }

    public override void UpdateNow(double now)
    {
        _changes = 0;
        currentState?.UpdateNow(now);
    }

    public override void Exit()
    {
        if (!_live)
            return;

        _live = false;
        _listeners.RemoveAllListeners();
        blockState = null;
        currentState?.Exit();
        anyState?.Exit();
        currentState = null;
        anyState = null;
        sourceMachine = null;
        _changes = 0;
        base.Exit();
        RpxPool<RpxMachine>.Release(this);
    }

    /// <summary>Changes state if the rules allow it. Without a state, falls back as after a completed one.</summary>
    public bool ChangeState(CpxState? state, CpxTransition? trans)
    {
        if (!_live)
            return false;
        if (trans is { canTransferToSelf: false } && currentState is not null && state == currentState.source)
            return false;

        using var hold = Hold(this);
        var target = state is null ? TakeFallback() : Admit(state, trans);
        if (target is null || !_live)
            return false;

        change_state(target, null);
        return true;
    }

    /// <summary>Changes to one of this machine's own states, whatever the rules; ignores an unknown name.</summary>
    public void ChangeState(string stateName, object? data)
    {
        if (!_live || sourceMachine?.GetStateByName(stateName) is not { } target)
            return;

        using var hold = Hold(this);
        change_state(target, data);
    }

    private CpxState? Admit(CpxState state, CpxTransition? trans)
    {
        var blocked = currentState is { } current
            && state != current.source
            && current.priority > state.forcastPriority;
        var refused = blocked && trans is not { force: true };
        blockState = refused ? state : null;
        return refused ? null : state;
    }

    private CpxState? TakeFallback()
    {
        var remembered = blockState;
        blockState = null;
        return remembered ?? anyState?.Think(anyState.currentTime) ?? sourceMachine?.defaultState;
    }

    private void change_state(CpxState target, object? data)
    {
        var next = target.GetRuntime();
        CountChange(next);

        var left = LeaveCurrent();
        if (!_live)
        {
            target.BackPool(next);
            return;
        }

        // An exit state can never be left, so it must not become current.
        currentState = target is CpxState_Exit ? null : next;
        if (data is not null)
            controller?.blackboard.Set(CpxState.TEMP_DATA, data);
        next.Set(entity, this, controller).Enter();
        _listeners.Invoke(left?.stateName ?? "", target.stateName);
    }

    private void CountChange(RpxState next)
    {
        // The limit starts over once it has raised, so a ring of states that swallows the error could still run away.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        _changes++;
        if (_changes <= MaxChanges)
            return;

        _changes = 0;
        throw new InvalidOperationException(
            $"[{entity?.GetType().FullName}] Machine:recrusive {entity?.name}:\r\n"
            + $"currentStatue={currentState}\r\nnextState={next}");
    }

    /// <summary>Leaves the current state, and any that its actions enter as they stop. Gives the last.</summary>
    private CpxState? LeaveCurrent()
    {
        CpxState? definition = null;
        while (currentState is { } state)
        {
            using var hold = Hold(state);
            definition = state.source;
            state.Exit();
            definition?.BackPool(state);
            if (currentState == state)
                currentState = null;
        }

        return definition;
    }
}

using vorn.utils.timeScale;

namespace vorn.logic;

/// <summary>What the actions of a state are given. It is emptied the moment that the state is left.</summary>
public class CpxInput : IBehaviorInput
{
    public double now { get; set; }
    public RpxState? state { get; set; }
    public RpxMachine? machine { get; set; }
    public RpxController? control { get; set; }
    public IEntity? entity { get; set; }
    public BtWorkData? workData { get; set; }

    public ProcessMode mode => ProcessMode.Normal;

    /// <summary>The blackboard of the entity's root controller.</summary>
    public Blackboard? blackboard => control?.blackboard;

    BtWorkData IBehaviorInput.workData => RunStore;

    internal BtWorkData RunStore => workData ?? throw new InvalidOperationException("The state has been left.");

    public TimeScale GetTimeScale() => TimeScale.one;

    /// <summary>The parameters of the entity's root controller.</summary>
    public RpxParameter? GetParam() => control?.GetParam();

    public T GetEntity<T>() => entity is T typed
        ? typed
        : throw new InvalidCastException($"{entity} is not {typeof(T).Name}");

    /// <summary>Takes a running state's bindings and its run store; without them the input is emptied.</summary>
    internal void Bind(RpxState? running, BtWorkData? store)
    {
        state = running;
        entity = running?.entity;
        machine = running?.machine;
        control = running?.controller;
        workData = store;
    }
}

namespace vorn.logic;

/// <summary>A part that can be attached to an entity.</summary>
public interface IAuxiliary
{
    void SetEntity(IEntity entity);

    void Enter();

    void Exit();
}

/// <summary>A part that its entity ticks, after the controller.</summary>
public interface IAuxInternalTick : IAuxiliary, ITicker;

/// <summary>A part that is ticked by something other than its entity.</summary>
public interface IAuxGlobalTick : IAuxiliary, ITicker;

/// <summary>A part that has a position of its own.</summary>
public interface IAuxSidePosition : IAuxiliary
{
    Vector3 position { get; }
}

namespace Platform.Navigation;

/// <summary>What acts on an agent.</summary>
[Flags]
public enum AgentMode : short
{
    /// <summary>It falls until it stands on the ground.</summary>
    Falls = 1,

    /// <summary>Walls stop it, and unless it is falling it follows the ground.</summary>
    Walks = 2,

    /// <summary>Others avoid it.</summary>
    IsSolid = 4,

    /// <summary>It steers round solid agents, and round walls if it walks.</summary>
    Steers = 8,
}

/// <summary>A moving body. Callers hand over their own arrays of it, so the order of the fields is fixed.</summary>
public struct Agent
{
    public long Id;
    public int Cell;

    /// <summary>Of two agents, the heavier gives way less.</summary>
    public float Weight;

    public float Radius;
    public float MaxSpeed;
    public AgentMode Mode;
    public NavPoint Position;
    public NavPoint Velocity;
    public NavPoint WantedVelocity;

    /// <summary>How far away it notices other agents.</summary>
    public float Sight;

    /// <summary>How many seconds ahead it avoids other agents.</summary>
    public float Foresight;

    /// <summary>How many seconds ahead it slows for walls.</summary>
    public float WallForesight;

    /// <summary>How far beyond its radius it notices walls.</summary>
    public float WallSight;

    internal readonly bool IsSane => Position.Position.IsSane() && Velocity.Position.IsSane()
        && WantedVelocity.Position.IsSane()
        && Weight.IsSize() && Radius.IsSize() && MaxSpeed.IsSize()
        && Sight.IsSize() && Foresight.IsSize() && WallForesight.IsSize() && WallSight.IsSize();

    internal readonly bool Has(AgentMode mode) => (Mode & mode) == mode;

    /// <summary>How far from its centre it can touch something within some seconds.</summary>
    internal readonly float Reach(float seconds) => Radius + MaxSpeed * seconds;
}

namespace vorn.logic;

/// <summary>What the actions of a state report back.</summary>
public class CpxOutput : IBehaviorOutput
{
    /// <summary>The highest priority among the actions that answered that they are running; at least 0.</summary>
    public int priority { get; set; }
}

namespace vorn.logic;

/// <summary>What a node answers to an update.</summary>
public enum BehaviorStatus
{
    Running = 0,
    Success = 1,
    Failure = 2,
}

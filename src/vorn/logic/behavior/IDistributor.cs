namespace vorn.logic;

/// <summary>Something that can tell which nodes of a tree are running. Games implement it.</summary>
public interface IDistributor
{
    void FindRunning(IBehaviorInput input, Dictionary<int, TreeCore> running);
}

namespace vorn.logic;

/// <summary>Marks what a run of a tree writes its results to.</summary>
public interface IBehaviorOutput;

namespace vorn.physic;

/// <summary>How a search ended. Short of success, the path leads as near to the goal as the search came.</summary>
public enum PathFoundResult
{
    Success = 1,

    /// <summary>The search ran out of steps.</summary>
    ReachMax = 2,

    /// <summary>There is no way to the goal.</summary>
    OpenEmpty = 4,

    /// <summary>The start is not on passable ground, or the call was refused. There is no path at all.</summary>
    Failure = 8,
}

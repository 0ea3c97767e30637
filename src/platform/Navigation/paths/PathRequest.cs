namespace Platform.Navigation;

/// <summary>What a path is wanted for. <paramref name="ExtraSteps"/> is added to the search's budget.</summary>
public readonly record struct PathRequest(NavPoint From, NavPoint To, float Radius, int ExtraSteps = 0);

/// <summary>How a search ended.</summary>
public enum PathResult
{
    Success = 1,

    /// <summary>The budget ran out first.</summary>
    ReachMax = 2,

    /// <summary>There is no way to the goal.</summary>
    OpenEmpty = 4,

    /// <summary>The start is not on passable ground, or the call was refused. There is no path.</summary>
    Failure = 8,
}

namespace vorn.physic;

/// <summary>The directions in which a jump may be taken; their sum is its policy.</summary>
public enum NavDirection
{
    Forward = 1,
    Backward = 2,
}

/// <summary>The direction in which a jump is taken.</summary>
public enum NavJumpDir
{
    Order,
    Reverse,
}

namespace vorn.physic;

/// <summary>The path of one jump, taken in one direction.</summary>
public class NavCppJumPath : NavCppPath
{
    public int pathId;

    /// <summary>A <see cref="NavJumpDir"/>.</summary>
    public int dir;

    public bool IsSame(NavCppJumPath? to) => to is not null && to.pathId == pathId && to.dir == dir;

    /// <summary>A copy with points of its own, and without the layers.</summary>
    public NavCppJumPath Clone() =>
        new() { jumpId = jumpId, type = type, pathId = pathId, dir = dir, paths = [.. paths] };

    /// <summary>Moves the first point, so that the jump starts where the character stands.</summary>
    public NavCppJumPath SetHead(Vector3 v)
    {
        paths[0].Set(v);
        return this;
    }
}

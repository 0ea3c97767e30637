namespace vorn.physic;

/// <summary>A request for a path over a tile grid.</summary>
public struct PathFindContext
{
    public Vector3 source;
    public Vector3 destiny;
    public float radius;

    /// <summary>How many more tiles than usual the search may visit; a negative number cuts it short.</summary>
    public int loopAdd;
}

/// <summary>A <see cref="PathFindContext"/> as the navigation library takes it.</summary>
public struct cpp_pathfind_context
{
    public cpp_vector3 src;
    public cpp_vector3 dst;
    public float radius;
    public int loopAdd;

    public static implicit operator cpp_pathfind_context(PathFindContext context) =>
        new() { src = context.source, dst = context.destiny, radius = context.radius, loopAdd = context.loopAdd };
}

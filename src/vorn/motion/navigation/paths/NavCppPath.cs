namespace vorn.physic;

/// <summary>A path that the game has read from a path buffer.</summary>
public class NavCppPath
{
    public int jumpId;
    public int type;
    public short srcLayer;
    public short dstLayer;
    public PathPoint[] paths = [];

    private Vector3[]? _waypoints;

    /// <summary>The points' positions as they were at the first call.</summary>
    public Vector3[] GetWaypoints() => _waypoints ??= Array.ConvertAll(paths, point => point.ToVec3());

    /// <summary>Appends the points' positions to a list.</summary>
    public void GetWaypoint(List<Vector3> to)
    {
        foreach (var point in paths)
            to.Add(point.ToVec3());
    }

    /// <summary>Finds the first point that does not lie on <paramref name="start"/>.</summary>
    public bool GetNextPoint(Vector3 start, ref Vector3 next)
    {
        foreach (var point in paths)
        {
            next = point.ToVec3();
            if ((next - start).LengthSquared >= 1e-10f)
                return true;
        }

        next = Vector3.Zero;
        return false;
    }

    /// <summary>Transforms every point.</summary>
    public void multiple(Matrix4x4 m)
    {
        foreach (ref var point in paths.AsSpan())
            point.Set(m.ProjectPoint(point.ToVec3()));
    }
}

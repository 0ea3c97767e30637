namespace vorn.utils.polygen;

/// <summary>Marks a point of an outline.</summary>
public interface IVertex;

/// <summary>A numbered point of an outline on the ground.</summary>
public class Vertex : IVertex
{
    public int index;
    public float x;
    public float y;
    public float z;

    public virtual Vector3 ToVec() => new(x, y, z);

    public virtual void Set(float nx, float ny, float nz) => (x, y, z) = (nx, ny, nz);

    public virtual void Set(Vector3 position) => (x, y, z) = (position.X, position.Y, position.Z);

    /// <summary>The point as seen from above: (x, z, 0).</summary>
    public Vector3 ToVec2() => new(x, z, 0);

    public override string ToString() => FormattableString.Invariant($"v {index}");

    internal Vector2 OnGround => new(x, z);
}

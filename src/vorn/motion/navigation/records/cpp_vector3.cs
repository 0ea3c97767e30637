namespace vorn.physic;

/// <summary>A position as the navigation library takes it.</summary>
public struct cpp_vector3
{
    public float x;
    public float y;
    public float z;

    /// <summary>The triangle or tile that the position is in, or -1 when that is not known.</summary>
    public int t;

    public static implicit operator cpp_vector3(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z, t = -1 };

    public static implicit operator Vector3(cpp_vector3 v) => new(v.x, v.y, v.z);
}

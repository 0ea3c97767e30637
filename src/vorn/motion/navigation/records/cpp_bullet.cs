namespace vorn.physic;

/// <summary>
/// A bullet that the navigation library moves in place. The step between its two positions is its velocity.
/// </summary>
public struct cpp_bullet
{
    public long id;
    public int triangle;
    public byte useGravity;
    public byte useCollide;
    public byte stopped;
    public cpp_vector3 prevPosition;
    public cpp_vector3 position;
}

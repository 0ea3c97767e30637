namespace vorn.scene.dnbone;

/// <summary>The base of the shapes that keep a bone chain's particles out, or in.</summary>
public class FlexCollideCore : Behaviour
{
    [Saved] public Axis axis = Axis.Y;

    /// <summary>In the collider's own space.</summary>
    [Saved] public Vector3 center;

    [Saved] public Bound bound;

    /// <summary>One of the collider's own axes.</summary>
    public enum Axis
    {
        X,
        Y,
        Z,
    }

    /// <summary>The side of the shape on which particles stay.</summary>
    public enum Bound
    {
        Outside,
        Inside,
    }

    /// <summary>The direction of <see cref="axis"/> in the collider's space; zero when it names none.</summary>
    protected Vector3 LocalAxis => axis switch
    {
        Axis.X => Vector3.Right,
        Axis.Y => Vector3.Up,
        Axis.Z => Vector3.Forward,
        _ => Vector3.Zero,
    };

    /// <summary>Moves a particle, given in world space, to the nearest place where it may be.</summary>
    public virtual void Collide(ref Vector3 particlePosition, float particleRadius)
    {
    }
}

namespace Platform.Engine;

/// <summary>An axis-aligned box, given by its centre and its size.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Center = Center;
    public Vector3 Size = Size;

    public readonly Vector3 Extents => Size / 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>Whether a point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max) == point;
}

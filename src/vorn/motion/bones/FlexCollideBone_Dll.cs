/*
 * Pushes one particle out of, or back into, a sphere or capsule. Collide turns the saved shape
 * into a world-space segment and radius, and bound picks the side. The capsule methods find the
 * segment's point nearest to the particle and hand over to the sphere methods, so a sphere is the
 * case of a segment without length. A particle that already lies where it may keeps its position.
 */
namespace vorn.scene.dnbone;

/// <summary>A sphere, or a capsule along the collider's axis when it is higher than it is wide.</summary>
public class FlexCollideBone_Dll : FlexCollideCore
{
    [Saved] public float radius = 0.5f;

    /// <summary>The capsule's whole length, caps included.</summary>
    [Saved] public float height;

    public static void OutsideSphere(ref Vector3 position, float particleRadius, Vector3 center, float radius)
    {
        var offset = position - center;
        var reach = radius + particleRadius;
        // A particle exactly at the centre has no direction to go in and stays, which also avoids
        // a division by zero. With a reach of 0.6, an offset of length 0.3 is doubled.
        if (offset.LengthSquared > 0 && offset.LengthSquared < reach * reach)
            position = center + offset * (reach / offset.Length);
    }

    public static void InsideSphere(ref Vector3 position, float particleRadius, Vector3 center, float radius)
    {
        var offset = position - center;
        var room = radius - particleRadius;
        if (offset.LengthSquared > room * room)
            position = center + offset * (room / offset.Length);
    }

    public static void OutsideCapsule(
        ref Vector3 position, float particleRadius, Vector3 p0, Vector3 p1, float radius) =>
        OutsideSphere(ref position, particleRadius, NearestOnAxis(position, p0, p1), radius);

    public static void InsideCapsule(
        ref Vector3 position, float particleRadius, Vector3 p0, Vector3 p1, float radius) =>
        InsideSphere(ref position, particleRadius, NearestOnAxis(position, p0, p1), radius);

    public override void Collide(ref Vector3 particlePosition, float particleRadius)
    {
        // A sphere is a capsule whose ends meet.
        var half = LocalAxis * MathF.Max(height * 0.5f - radius, 0);
        // Height 2 with radius 0.5 puts the ends 0.5 from the centre, and the caps make up the
        // rest.
        var p0 = Transform.TransformPoint(center - half);
        var p1 = Transform.TransformPoint(center + half);
        var worldRadius = radius * MathF.Abs(Transform.WorldScale.X);
        if (bound == Bound.Inside)
            InsideCapsule(ref particlePosition, particleRadius, p0, p1, worldRadius);
        else
            OutsideCapsule(ref particlePosition, particleRadius, p0, p1, worldRadius);
    }

    private static Vector3 NearestOnAxis(Vector3 position, Vector3 p0, Vector3 p1)
    {
        var line = p1 - p0;
        var along = Vector3.Dot(position - p0, line);
        // Also catches ends that meet, where along is 0, before the division by a zero length.
        if (along <= 0)
            return p0;
        return along >= line.LengthSquared ? p1 : p0 + line * (along / line.LengthSquared);
    }
}

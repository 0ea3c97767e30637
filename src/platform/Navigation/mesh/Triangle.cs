/*
 * Reads a triangle from vertex indices, turns it so that its signed ground area is positive, and
 * gives heights on its plane.
 */
namespace Platform.Navigation;

/// <summary>A cell of a mesh, counter-clockwise as seen from above.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, short Layer, Terrain Mode)
{
    /// <summary>
    /// Corner 3 is A again, so a side may end at its number plus one.
    /// </summary>
    public Vector3 this[int corner] => (corner % 3) switch { 0 => A, 1 => B, _ => C };

    public Vector2 Min => Vector3.Min(A, Vector3.Min(B, C)).Xz();
    public Vector2 Max => Vector3.Max(A, Vector3.Max(B, C)).Xz();

    private float DoubleArea => (B - A).Xz().Cross((C - A).Xz());

    public static Triangle Read(BinaryReader reader, Vector3[] vertices)
    {
        // Arguments are evaluated left to right, so this order is the order of the bytes.
        var triangle = new Triangle(Corner(), Corner(), Corner(), reader.ReadInt16(), reader.ReadTerrain());
        SceneBytes.Require(MathF.Abs(triangle.DoubleArea) > Flat.Skin * Flat.Skin, "A triangle covers no ground.");
        return triangle.DoubleArea > 0 ? triangle : triangle with { B = triangle.C, C = triangle.B };

        Vector3 Corner()
        {
            var index = reader.ReadInt32();
            // As a uint a negative index is huge, so one comparison rejects it too.
            SceneBytes.Require((uint)index < (uint)vertices.Length, "A triangle names a vertex that does not exist.");
            return vertices[index];
        }
    }

    public float HeightAt(Vector2 point)
    {
        // On level ground the sum below adds nothing to A's height, bar the sign of a height of -0.
        if (A.Y == B.Y && B.Y == C.Y && (A.Y != 0 || !float.IsNegative(A.Y)))
            return A.Y;

        var (toB, toC) = (B - A, C - A);
        var toPoint = point - A.Xz();
        // Over DoubleArea, the cross products are the weights of B and C: at B they are 1 and 0,
        // which gives B.Y. Beyond the sides the plane carries on.
        return A.Y + (toPoint.Cross(toC.Xz()) * toB.Y + toB.Xz().Cross(toPoint) * toC.Y) / DoubleArea;
    }
}

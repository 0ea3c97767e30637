namespace Platform.Navigation;

/// <summary>Geometry as seen from above, where a vector's Y is the world's z.</summary>
internal static class Flat
{
    /// <summary>The distance below which things count as touching.</summary>
    public const float Skin = 1e-3f;

    /// <summary>The distance below which a difference is put down to rounding.</summary>
    public const float Hair = Skin / 10;

    /// <summary>Numbers beyond this are refused, so that no product of them overflows.</summary>
    private const float Farthest = 1e6f;

    public static Vector2 Xz(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float y) => new(point.X, y, point.Y);

    /// <summary>The vector turned a quarter counter-clockwise.</summary>
    public static Vector2 Left(this Vector2 vector) => new(-vector.Y, vector.X);

    public static float Dot(this Vector2 a, Vector2 b) => Vector2.Dot(a, b);

    /// <summary>Positive when <paramref name="b"/> points to the left of <paramref name="a"/>.</summary>
    public static float Cross(this Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool IsSane(this float value) => MathF.Abs(value) <= Farthest;

    public static bool IsSane(this Vector3 point) => point.X.IsSane() && point.Y.IsSane() && point.Z.IsSane();

    public static bool IsSize(this float value) => value is >= 0 and <= Farthest;

    /// <summary>
    /// The radius that is tested in place of a body's own, so that it fits a gap of exactly its width.
    /// </summary>
    public static float Snug(float radius) => MathF.Max(radius - Skin, Skin);
}

namespace vorn.utils.mathTools;

/// <summary>
/// Vector arithmetic in the plane and in space. An orient is in degrees about +y: 0 faces +z and 90 faces +x.
/// </summary>
public static partial class VectorMath
{
    public const float RAD_DEGREE = 57.2957763671875f;
    public const float DEGREE_RAD = 0.017453292f;

    /// <summary>The squared distance within which two points are the same.</summary>
    internal const float SamePoint = 9.9999994e-11f;

    // Scratch space for one quad, on the main thread. Fill it before each use.
    public static readonly Vector2[] uvs = new Vector2[4];
    public static readonly Vector3[] verts = new Vector3[4];
    public static readonly UIVertex[] vertex = new UIVertex[4];
    public static readonly int[] quadIndics = new int[6];

    public static float Dot(Vector2 a, Vector2 b) => Vector2.Dot(a, b);
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    public static float PerpDotOf(Vector2 a, Vector2 b) => Cross(a, b);

    /// <summary>The sign of the cross product; NaN counts as 1.</summary>
    public static int Sign(Vector2 a, Vector2 b) => Cross(a, b) switch { < 0 => -1, 0 => 0, _ => 1 };

    /// <summary>Positive when <paramref name="c"/> lies to the left of the line from a to b.</summary>
    public static float LeftOf(Vector2 c, Vector2 a, Vector2 b) => Cross(a - c, b - a);

    public static Vector2 GetPerp(Vector2 v) => new(-v.Y, v.X);

    /// <summary>The part of a that runs along b.</summary>
    public static Vector2 Projection(Vector2 a, Vector2 b) => b * (Dot(a, b) / Dot(b, b));

    public static bool IsParrallel(Vector2 a, Vector2 b) =>
        a.Normalized == b.Normalized || a.Normalized == -b.Normalized;

    /// <summary>Turns a vector counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degree)
    {
        var (sin, cos) = MathF.SinCos(degree * DEGREE_RAD);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The angle between two vectors, from 0 to π; NaN when one is zero.</summary>
    public static float AngleTo(Vector2 a, Vector2 b) =>
        MathF.Acos(Scalar.Clamp(Dot(a, b) / (a.Length * b.Length), -1, 1));

    public static float DegreeTo(Vector2 a, Vector2 b) => AngleTo(a, b) * RAD_DEGREE;

    /// <summary>The orient of a direction on the ground: 0 along +y and 90 along +x.</summary>
    public static float CalcOrientV2(Vector2 dir) => MathF.Atan2(dir.X, dir.Y) * Scalar.RadToDeg;

    /// <summary>Whether a point is in a box, edges included. <paramref name="botRight"/> is the box's size.</summary>
    public static bool Inside(Vector2 a, Vector2 topLeft, Vector2 botRight) =>
        a.X >= topLeft.X && a.X <= topLeft.X + botRight.X && a.Y >= topLeft.Y && a.Y <= topLeft.Y + botRight.Y;

    public static Vector2 Truncate(Vector2 v, float max) => v.LengthSquared > max * max ? v / v.Length * max : v;

    public static float SqrDistanceToSegment(Vector2 v, Vector2 a, Vector2 b) => Along(v, a, b) switch
    {
        < 0 => (v - a).LengthSquared,
        > 1 => (v - b).LengthSquared,
        _ => SqrDistanceToLine(v, a, b),
    };

    public static float SqrDistanceToLine(Vector2 v, Vector2 a, Vector2 b) =>
        (v - Vector2.LerpUnclamped(a, b, Along(v, a, b))).LengthSquared;

    public static float DistanceToSegment(Vector2 v, Vector2 a, Vector2 b) => MathF.Sqrt(SqrDistanceToSegment(v, a, b));
    public static float DistanceToLine(Vector2 v, Vector2 a, Vector2 b) => MathF.Sqrt(SqrDistanceToLine(v, a, b));
    public static bool IsEqual(Vector2 a, Vector2 b, float sqrEpilon) => (a - b).LengthSquared < sqrEpilon;
    public static bool IsNaN(Vector2 v) => float.IsNaN(v.X) || float.IsNaN(v.Y);

    /// <summary>Rounds halves to even. What does not fit 32 bits becomes the lowest 32-bit number.</summary>
    public static Vector2 RoundToInt(Vector2 v) => new(RoundToInt(v.X), RoundToInt(v.Y));

    /// <summary>Lays a point of the plane on the ground.</summary>
    public static Vector3 ToVec3(Vector2 pos) => new(pos.X, 0, pos.Y);

    /// <summary>Where the foot of a point lies on the line from a (0) to b (1).</summary>
    internal static float Along(Vector2 v, Vector2 a, Vector2 b) => Dot(v - a, b - a) / (b - a).LengthSquared;

    private static float RoundToInt(float value)
    {
        // A plain cast would saturate, and turn NaN into 0.
        var whole = Math.Round(value);
        return whole is >= int.MinValue and <= int.MaxValue ? (int)whole : int.MinValue;
    }
}

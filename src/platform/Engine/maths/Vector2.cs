/*
 * Does the arithmetic of pairs of floats, one component at a time. Operators and helpers return
 * new values, so a vector changes in place only through its fields or the indexer's setter.
 * Distance and Lerp are built on the operators, while Normalized divides by Length and falls back
 * to Zero, also when the length is NaN. The operators raise nothing on a zero divisor: float rules
 * give infinity or NaN, which then spreads through later results.
 */
namespace Platform.Engine;

/// <summary>A point or direction in the plane. Equality is exact.</summary>
public struct Vector2(float x, float y) : IEquatable<Vector2>
{
    public float X = x;
    public float Y = y;

    /// <summary>
    /// The default of a struct skips the primary constructor and leaves both fields at 0.
    /// </summary>
    public static Vector2 Zero => default;
    public static Vector2 One => new(1, 1);
    public static Vector2 Right => new(1, 0);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);

    public readonly float Length => MathF.Sqrt(LengthSquared);
    /// <summary>
    /// Comparing squares saves the root that Length takes. A component beyond about 1.8e19
    /// overflows to infinity here.
    /// </summary>
    public readonly float LengthSquared => X * X + Y * Y;

    /// <summary>This direction at length 1, or zero when it is too short to have one.</summary>
    public readonly Vector2 Normalized => Length is var length and > Scalar.ShortestLength ? this / length : Zero;

    public float this[int axis]
    {
        readonly get => axis switch { 0 => X, 1 => Y, _ => throw new ArgumentOutOfRangeException(nameof(axis)) };
        set
        {
            switch (axis)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(axis));
            }
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;
    /// <summary>
    /// Each axis is taken alone, so the result can be neither input: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Scalar.Clamp01(t));
    /// <summary>
    /// A t outside 0 to 1 runs on along the line: from (0, 0) to (4, 2), 1.5 gives (6, 3).
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.X * s, a.Y * s);
    public static Vector2 operator *(float s, Vector2 a) => a * s;
    public static Vector2 operator /(Vector2 a, float s) => new(a.X / s, a.Y / s);
    public static bool operator ==(Vector2 a, Vector2 b) => a.X == b.X && a.Y == b.Y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);
    /// <summary>
    /// Needed beside the conversion to Vector3, because C# does not chain two user-defined
    /// conversions implicitly.
    /// </summary>
    public static implicit operator Vector4(Vector2 v) => new(v.X, v.Y, 0, 0);
    public static explicit operator Vector2(Vector3 v) => new(v.X, v.Y);
    public static explicit operator Vector2(Vector4 v) => new(v.X, v.Y);

    /// <summary>
    /// Float.Equals takes NaN as equal to NaN, where == does not, so a vector that holds NaN still
    /// matches itself as a dictionary key.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2})");
}

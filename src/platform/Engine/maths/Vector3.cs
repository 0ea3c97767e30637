/*
 * Does the arithmetic of positions, directions and per-axis scales in space. Operators and helpers
 * return new values, and Distance and Lerp are built on them. Normalized guards its division with
 * Scalar.ShortestLength. Angle feeds the length of Cross and the value of Dot to Atan2: they are
 * the sine and cosine of the angle, both times the two lengths, so the lengths cancel and neither
 * input has to be normalized. For (1, 0, 0) and (0, 2, 0) they are 2 and 0, which gives 90
 * degrees.
 */
namespace Platform.Engine;

/// <summary>A point or direction in space: x is right, y is up and z is forward. Equality is exact.</summary>
public struct Vector3(float x, float y, float z) : IEquatable<Vector3>
{
    public float X = x;
    public float Y = y;
    public float Z = z;

    public static Vector3 Zero => default;
    public static Vector3 One => new(1, 1, 1);
    public static Vector3 Right => new(1, 0, 0);
    public static Vector3 Left => new(-1, 0, 0);
    public static Vector3 Up => new(0, 1, 0);
    public static Vector3 Down => new(0, -1, 0);
    public static Vector3 Forward => new(0, 0, 1);
    public static Vector3 Back => new(0, 0, -1);

    public readonly float Length => MathF.Sqrt(LengthSquared);
    public readonly float LengthSquared => X * X + Y * Y + Z * Z;

    /// <summary>This direction at length 1, or zero when it is too short to have one.</summary>
    public readonly Vector3 Normalized => Length is var length and > Scalar.ShortestLength ? this / length : Zero;

    public float this[int axis]
    {
        readonly get => axis switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(axis)),
        };
        // An axis outside 0 to 2 throws before any field is written.
        set
        {
            switch (axis)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(axis));
            }
        }
    }

    /// <summary>
    /// Positive when the directions are less than 90 degrees apart, 0 at a right angle and negative
    /// beyond it.
    /// </summary>
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Length;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Scalar.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>
    /// The order of the arguments sets the sign: Right with Up gives Forward, and Up with Right
    /// gives Back. Parallel inputs give zero, so Angle then relies on the sign of Dot to tell 0
    /// from 180 degrees.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static Vector3 Min(Vector3 a, Vector3 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>The unsigned angle between two directions in degrees; 0 when either has no length.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        a == Zero || b == Zero ? 0 : MathF.Atan2(Cross(a, b).Length, Dot(a, b)) * Scalar.RadToDeg;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    /// <summary>
    /// Scales each axis by its own factor, as EmitterShape.Pick does to stretch a unit cube over
    /// its box; (1, 2, 3) by (2, 0, -1) gives (2, 0, -3).
    /// </summary>
    public static Vector3 operator *(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vector3 operator *(float s, Vector3 a) => a * s;
    public static Vector3 operator /(Vector3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);
    public static bool operator ==(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// W becomes 0, which in homogeneous coordinates marks a direction. A caller that means a point
    /// has to set W to 1.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    public static explicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Unlike ==, this finds NaN equal to NaN, which hashed collections need to find such a key
    /// again.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2}, {Z:F2})");
}

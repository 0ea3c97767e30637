/*
 * Does the arithmetic of four floats and treats W as a component like the others. Length, Dot and
 * Normalized therefore include it: (3, 0, 0, 4) has length 5 and normalizes to (0.6, 0, 0, 0.8).
 * There is no perspective divide here, so a caller with a homogeneous point must divide by W
 * before it drops W through the conversion to Vector3 or Vector2.
 */
namespace Platform.Engine;

/// <summary>Four floats: a homogeneous point, a border, a UV rectangle or a shader value. Equality is exact.</summary>
public struct Vector4(float x, float y, float z, float w) : IEquatable<Vector4>
{
    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    public static Vector4 Zero => default;
    public static Vector4 One => new(1, 1, 1, 1);

    public readonly float Length => MathF.Sqrt(LengthSquared);
    /// <summary>
    /// The dot product with itself sums four squares: (1, 2, 2, 4) gives 25.
    /// </summary>
    public readonly float LengthSquared => Dot(this, this);

    /// <summary>This value at length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector4 Normalized => Length is var length and > Scalar.ShortestLength ? this / length : Zero;

    public float this[int axis]
    {
        readonly get => axis switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            3 => W,
            _ => throw new ArgumentOutOfRangeException(nameof(axis)),
        };
        // Axis 3 is W; an axis outside 0 to 3 throws and leaves the value as it was.
        set
        {
            switch (axis)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                case 3: W = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(axis));
            }
        }
    }

    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, Scalar.Clamp01(t));
    /// <summary>
    /// A t of 0 gives a for finite inputs, but at 1 rounding can leave the result slightly off b.
    /// </summary>
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vector4 operator -(Vector4 a) => new(-a.X, -a.Y, -a.Z, -a.W);
    public static Vector4 operator *(Vector4 a, float s) => new(a.X * s, a.Y * s, a.Z * s, a.W * s);
    public static Vector4 operator *(float s, Vector4 a) => a * s;
    public static Vector4 operator /(Vector4 a, float s) => new(a.X / s, a.Y / s, a.Z / s, a.W / s);
    /// <summary>
    /// False whenever a component is NaN, even for a value compared with itself; Equals differs
    /// there.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    public readonly bool Equals(Vector4 other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. Two decimals can
    /// make unequal values print alike.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2}, {Z:F2}, {W:F2})");
}

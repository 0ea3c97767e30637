namespace Platform.Engine;

/// <summary>A rotation. Angles are in degrees, and Euler angles turn about z, then x, then y.</summary>
public struct Quaternion(float x, float y, float z, float w) : IEquatable<Quaternion>
{
    public float X = x;
    public float Y = y;
    public float Z = z;
    public float W = w;

    public static Quaternion Identity => new(0, 0, 0, 1);

    /// <summary>The rotation that undoes this one.</summary>
    public readonly Quaternion Inverse => new(-X, -Y, -Z, W);

    /// <summary>This rotation at length 1, or the identity when it has no length.</summary>
    public readonly Quaternion Normalized => AsVector.Normalized is var v && v != Vector4.Zero ? From(v) : Identity;

    /// <summary>The Euler angles of this rotation, each from 0 up to 360.</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            var m = Matrix4x4.Rotate(Normalized);
            var cosPitch = MathF.Sqrt(m.m10 * m.m10 + m.m11 * m.m11);
            var pitch = MathF.Atan2(-m.m12, cosPitch);

            // Looking straight up or down, yaw and roll turn about the same axis: yaw takes all of it.
            return cosPitch < 1e-4f
                ? new(Degrees(pitch), Degrees(MathF.Atan2(-m.m20, m.m00)), 0)
                : new(Degrees(pitch), Degrees(MathF.Atan2(m.m02, m.m22)), Degrees(MathF.Atan2(m.m10, m.m11)));
        }
    }

    private readonly Vector4 AsVector => new(X, Y, Z, W);

    public static Quaternion FromEuler(Vector3 angles) => FromEuler(angles.X, angles.Y, angles.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var (sx, cx) = MathF.SinCos(x * Scalar.DegToRad / 2);
        var (sy, cy) = MathF.SinCos(y * Scalar.DegToRad / 2);
        var (sz, cz) = MathF.SinCos(z * Scalar.DegToRad / 2);
        return new Quaternion(0, sy, 0, cy) * new Quaternion(sx, 0, 0, cx) * new Quaternion(0, 0, sz, cz);
    }

    /// <summary>A turn about an axis; the identity when the axis has no length.</summary>
    public static Quaternion FromAxisAngle(Vector3 axis, float degrees)
    {
        axis = axis.Normalized;
        if (axis == Vector3.Zero)
            return Identity;

        var (sin, cos) = MathF.SinCos(degrees * Scalar.DegToRad / 2);
        return new(axis.X * sin, axis.Y * sin, axis.Z * sin, cos);
    }

    /// <summary>The shortest turn from one direction to another; the identity when either has no length.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = from.Normalized;
        to = to.Normalized;
        if (from == Vector3.Zero || to == Vector3.Zero)
            return Identity;

        var halfway = from + to;
        if (halfway.LengthSquared < 1e-8f)
            return FromAxisAngle(AnyPerpendicular(from), 180);

        halfway = halfway.Normalized;
        var axis = Vector3.Cross(from, halfway);
        return new Quaternion(axis.X, axis.Y, axis.Z, Vector3.Dot(from, halfway)).Normalized;
    }

    public static Quaternion Facing(Vector3 forward) => Facing(forward, Vector3.Up);

    /// <summary>The rotation whose z axis points along a direction, with its y axis as near to up as can be.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        forward = forward.Normalized;
        var right = Vector3.Cross(up, forward).Normalized;
        return right == Vector3.Zero
            ? FromTo(Vector3.Forward, forward)
            : FromAxes(right, Vector3.Cross(forward, right), forward);
    }

    public static float Dot(Quaternion a, Quaternion b) => Vector4.Dot(a.AsVector, b.AsVector);

    /// <summary>The angle between two rotations in degrees, from 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var turn = a.Inverse * b;
        return 2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length, MathF.Abs(turn.W)) * Scalar.RadToDeg;
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Scalar.Clamp01(t));
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Scalar.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t) =>
        From(Vector4.LerpUnclamped(a.AsVector, Dot(a, b) < 0 ? -b.AsVector : b.AsVector, t)).Normalized;

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Dot(a, b);
        if (MathF.Abs(dot) > 0.9995f)
            return LerpUnclamped(a, b, t);

        var angle = MathF.Acos(MathF.Abs(dot));
        var end = dot < 0 ? -b.AsVector : b.AsVector;
        return From((a.AsVector * MathF.Sin((1 - t) * angle) + end * MathF.Sin(t * angle)) / MathF.Sin(angle));
    }

    /// <summary>Turns by <paramref name="b"/> first, then by <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var axis = new Vector3(q.X, q.Y, q.Z);
        var twice = Vector3.Cross(axis, v) * 2;
        return v + twice * q.W + Vector3.Cross(axis, twice);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => a.AsVector == b.AsVector;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => AsVector.Equals(other.AsVector);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => AsVector.GetHashCode();
    public override readonly string ToString() => FormattableString.Invariant($"({X:F5}, {Y:F5}, {Z:F5}, {W:F5})");

    private static Quaternion From(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        // Each candidate is the answer scaled by one of its own components; the largest is the most exact.
        Quaternion scaled;
        if (x.X + y.Y + z.Z > 0)
            scaled = new(y.Z - z.Y, z.X - x.Z, x.Y - y.X, 1 + x.X + y.Y + z.Z);
        else if (x.X >= y.Y && x.X >= z.Z)
            scaled = new(1 + x.X - y.Y - z.Z, x.Y + y.X, x.Z + z.X, y.Z - z.Y);
        else if (y.Y >= z.Z)
            scaled = new(x.Y + y.X, 1 + y.Y - x.X - z.Z, y.Z + z.Y, z.X - x.Z);
        else
            scaled = new(x.Z + z.X, y.Z + z.Y, 1 + z.Z - x.X - y.Y, x.Y - y.X);
        return scaled.Normalized;
    }

    private static Vector3 AnyPerpendicular(Vector3 v) =>
        Vector3.Cross(v, MathF.Abs(v.X) < 0.9f ? Vector3.Right : Vector3.Forward);

    private static float Degrees(float radians)
    {
        // Rounding noise just below zero must not read as a full turn.
        var degrees = radians * Scalar.RadToDeg;
        return degrees < -1e-4f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}

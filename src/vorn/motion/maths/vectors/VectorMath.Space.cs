namespace vorn.utils.mathTools;

public static partial class VectorMath
{
    public static float Dot(Vector3 v, Vector3 a) => Vector3.Dot(v, a);

    /// <summary>Turns a vector about +y.</summary>
    public static Vector3 Rotate(Vector3 v, float degree) => rotate_to_rad(v, degree * DEGREE_RAD);

    /// <inheritdoc cref="Rotate(Vector3, float)"/>
    public static Vector3 rotate_to_rad(Vector3 v, float rad)
    {
        var (sin, cos) = MathF.SinCos(rad);
        return new Vector3(v.X * cos + v.Z * sin, v.Y, v.Z * cos - v.X * sin);
    }

    /// <summary>Turns a vector about +y by the orient of a direction.</summary>
    public static Vector3 RotateTo(Vector3 v, Vector3 dir) => rotate_to_rad(v, MathF.Atan2(dir.X, dir.Z));

    public static float CalcOrientation(Vector3 dir) => dir.LengthSquared < 1e-5f ? 0 : CalcOrientV2(ToVec2(dir));

    public static Vector3 NearestToSegment(Vector3 v, Vector3 a, Vector3 b) => Along(v, a, b) switch
    {
        < 0 => a,
        > 1 => b,
        _ => NearestToLine(v, a, b),
    };

    public static Vector3 NearestToLine(Vector3 v, Vector3 a, Vector3 b) => Vector3.LerpUnclamped(a, b, Along(v, a, b));
    public static float DistanceToSegment(Vector3 v, Vector3 a, Vector3 b) => (v - NearestToSegment(v, a, b)).Length;
    public static Vector3 Truncate(Vector3 v, float max) => v.LengthSquared > max * max ? v.Normalized * max : v;

    public static Vector3 Truncate(Vector3 v, float min, float max)
    {
        var length = v.Length;
        if (length < min)
            return v.Normalized * min;

        return length > max ? v.Normalized * max : v;
    }

    /// <summary>Rounds to between 0 and 15 decimals, halves to even.</summary>
    public static Vector3 Round(Vector3 v, int digit) =>
        new((float)Math.Round(v.X, digit), (float)Math.Round(v.Y, digit), (float)Math.Round(v.Z, digit));

    /// <inheritdoc cref="RoundToInt(Vector2)"/>
    public static Vector3 RoundToInt(Vector3 v) => new(RoundToInt(v.X), RoundToInt(v.Y), RoundToInt(v.Z));

    public static bool IsNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);
    public static bool IsNaN(Matrix4x4 matrix) => IsNaN(ref matrix);

    public static bool IsNaN(ref Matrix4x4 matrix)
    {
        for (var i = 0; i < 16; i++)
        {
            if (float.IsNaN(matrix[i]))
                return true;
        }

        return false;
    }

    public static bool IsEqual(Vector3 a, Vector3 b, float sqrEpilon) => (a - b).LengthSquared < sqrEpilon;

    public static bool IsEqual(Bounds a, Bounds b, float sqrEpilon) =>
        IsEqual(a.Center, b.Center, sqrEpilon) && IsEqual(a.Extents, b.Extents, sqrEpilon);

    /// <summary>A point as seen from above: its x and z.</summary>
    public static Vector2 ToVec2(Vector3 pos) => new(pos.X, pos.Z);

    /// <summary>The mean of some points, which is NaN for none.</summary>
    public static void CalcPolyCenter(Vector3[] vs, ref Vector3 center)
    {
        var sum = Vector3.Zero;
        foreach (var point in vs)
            sum += point;
        center = sum / vs.Length;
    }

    /// <summary>Completes a direction to three axes.</summary>
    public static void CalcUp(Vector3 dir, ref Vector3 right, ref Vector3 up)
    {
        right = Vector3.Cross(MathF.Abs(dir.Y) > 0.999f ? Vector3.Forward : Vector3.Up, dir).Normalized;
        up = Vector3.Cross(dir, right);
    }

    /// <summary>
    /// Whether a point is within a radius and less than <paramref name="angle"/> degrees off the facing.
    /// </summary>
    public static bool InSector(Vector3 pos, Vector3 origin, float orient, float angle, float radius)
    {
        var offset = pos - origin;
        return offset.LengthSquared <= radius * radius && DegreesBetween(offset, Facing(orient)) < angle;
    }

    /// <summary>The nearest of a number of equal steps round the circle, in whole degrees below 360.</summary>
    public static int IntDegree(float orient, int segments)
    {
        var step = 360f / segments;
        var index = (int)(Scalar.Wrap(orient + step / 2, 360) / step);
        return (int)(step * Scalar.Wrap(index, segments));
    }

    /// <summary>Turns a direction to the nearest such step, counted from +x towards +z.</summary>
    public static Vector3 IntDegree(Vector3 dir, int segments)
    {
        var length = dir.Length;
        var unit = dir.Normalized;
        var degrees = IntDegree((float)(Math.Atan2(unit.Z, unit.X) * RAD_DEGREE), segments);
        var (sin, cos) = Math.SinCos(degrees * DEGREE_RAD);
        return new Vector3((float)(length * cos), length * unit.Y, (float)(length * sin));
    }

    /// <summary>The step at or below half a step before the orient, moved by an offset.</summary>
    public static float LimitAngle(float orient, int angles, float zeroOffset)
    {
        var step = 360f / angles;
        return step * MathF.Floor((orient + zeroOffset - step / 2) / step) + zeroOffset;
    }

    internal static Vector3 Facing(float orient) => Rotate(Vector3.Forward, orient);

    /// <summary>The angle between two vectors, which is 0 when one has no length.</summary>
    internal static float DegreesBetween(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared * b.LengthSquared);
        return lengths < 1e-15f ? 0 : (float)Math.Acos(Scalar.Clamp(Dot(a, b) / lengths, -1, 1)) * Scalar.RadToDeg;
    }

    private static float Along(Vector3 v, Vector3 a, Vector3 b) => Dot(v - a, b - a) / (b - a).LengthSquared;
}

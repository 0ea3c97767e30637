using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RowMatrix = System.Numerics.Matrix4x4;

namespace Platform.Engine;

/// <summary>A transformation of column vectors. Fields are named by row and column and stored by column.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        (m00, m10, m20, m30) = (column0.X, column0.Y, column0.Z, column0.W);
        (m01, m11, m21, m31) = (column1.X, column1.Y, column1.Z, column1.W);
        (m02, m12, m22, m32) = (column2.X, column2.Y, column2.Z, column2.W);
        (m03, m13, m23, m33) = (column3.X, column3.Y, column3.Z, column3.W);
    }

    public static Matrix4x4 Zero => default;
    public static Matrix4x4 Identity => new() { m00 = 1, m11 = 1, m22 = 1, m33 = 1 };

    /// <summary>The transformation that undoes this one, or zero when there is none.</summary>
    public readonly Matrix4x4 Inverse => RowMatrix.Invert(AsRows, out var inverse) ? FromRows(inverse) : Zero;

    public readonly Matrix4x4 Transposed => FromRows(RowMatrix.Transpose(AsRows));
    public readonly float Determinant => AsRows.GetDeterminant();

    // Read by rows, the same memory is the transpose, which is what the vectorised .NET type works on.
    private readonly RowMatrix AsRows => Unsafe.BitCast<Matrix4x4, RowMatrix>(this);

    /// <summary>The element in row <c>index % 4</c> and column <c>index / 4</c>.</summary>
    public float this[int index]
    {
        readonly get => MemoryMarshal.CreateReadOnlySpan(in m00, 16)[index];
        set => MemoryMarshal.CreateSpan(ref m00, 16)[index] = value;
    }

    public float this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    public static Matrix4x4 Translate(Vector3 by) => Identity with { m03 = by.X, m13 = by.Y, m23 = by.Z };
    public static Matrix4x4 Scale(Vector3 by) => new() { m00 = by.X, m11 = by.Y, m22 = by.Z, m33 = 1 };
    public static Matrix4x4 Rotate(Quaternion by) => Compose(Vector3.Zero, by, Vector3.One);

    /// <summary>Scales, then rotates, then translates.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale) => new(
        rotation * Vector3.Right * scale.X,
        rotation * Vector3.Up * scale.Y,
        rotation * Vector3.Forward * scale.Z,
        new Vector4(position.X, position.Y, position.Z, 1));

    /// <summary>A parallel projection that looks along -z and maps the box to -1..1 on each axis.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new()
        {
            m00 = 2 / (right - left),
            m11 = 2 / (top - bottom),
            m22 = -2 / (far - near),
            m03 = -(right + left) / (right - left),
            m13 = -(top + bottom) / (top - bottom),
            m23 = -(far + near) / (far - near),
            m33 = 1,
        };

    /// <summary>A perspective projection that looks along -z; the field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var focal = 1 / MathF.Tan(fieldOfView * Scalar.DegToRad / 2);
        return new()
        {
            m00 = focal / aspect,
            m11 = focal,
            m22 = (far + near) / (near - far),
            m23 = 2 * far * near / (near - far),
            m32 = -1,
        };
    }

    public readonly Vector4 GetColumn(int i) => new(this[0, i], this[1, i], this[2, i], this[3, i]);
    public readonly Vector4 GetRow(int i) => new(this[i, 0], this[i, 1], this[i, 2], this[i, 3]);

    public void SetColumn(int i, Vector4 v) => (this[0, i], this[1, i], this[2, i], this[3, i]) = (v.X, v.Y, v.Z, v.W);

    /// <summary>Transforms a point, ignoring the bottom row.</summary>
    public readonly Vector3 TransformPoint(Vector3 point) => TransformVector(point) + new Vector3(m03, m13, m23);

    /// <summary>Transforms a point and divides by its w, as a projection needs.</summary>
    public readonly Vector3 ProjectPoint(Vector3 p) => TransformPoint(p) / (m30 * p.X + m31 * p.Y + m32 * p.Z + m33);

    /// <summary>Rotates and scales a vector, without translation.</summary>
    public readonly Vector3 TransformVector(Vector3 v) => new(
        m00 * v.X + m01 * v.Y + m02 * v.Z,
        m10 * v.X + m11 * v.Y + m12 * v.Z,
        m20 * v.X + m21 * v.Y + m22 * v.Z);

    /// <summary>Applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => FromRows(b.AsRows * a.AsRows);

    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.X + m.m01 * v.Y + m.m02 * v.Z + m.m03 * v.W,
        m.m10 * v.X + m.m11 * v.Y + m.m12 * v.Z + m.m13 * v.W,
        m.m20 * v.X + m.m21 * v.Y + m.m22 * v.Z + m.m23 * v.W,
        m.m30 * v.X + m.m31 * v.Y + m.m32 * v.Z + m.m33 * v.W);

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.AsRows == b.AsRows;
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !(a == b);

    public readonly bool Equals(Matrix4x4 other) => AsRows.Equals(other.AsRows);
    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);
    public override readonly int GetHashCode() => AsRows.GetHashCode();
    public override readonly string ToString() => $"{GetRow(0)}\n{GetRow(1)}\n{GetRow(2)}\n{GetRow(3)}";

    private static Matrix4x4 FromRows(RowMatrix rows) => Unsafe.BitCast<RowMatrix, Matrix4x4>(rows);
}

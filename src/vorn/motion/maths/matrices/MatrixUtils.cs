namespace vorn.utils.mathTools;

/// <summary>Builds up matrices step by step; each step acts after those already in the matrix.</summary>
public static class MatrixUtils
{
    private const float GradientShrink = 1e-6f;

    /// <summary>The corners of the rect last given to <see cref="FillRect"/>.</summary>
    public static readonly Vector3[] helpV = new Vector3[4];

    public static void Rotate(ref Matrix4x4 matrix, float degree) => Rotate(ref matrix, degree, Vector3.Zero);

    public static void Rotate(ref Matrix4x4 matrix, float degree, Vector3 pivot) =>
        Rotate(ref matrix, new Vector3(0, 0, degree), pivot);

    public static void Rotate(ref Matrix4x4 matrix, Vector3 rotate, Vector3 pivot) =>
        matrix = About(pivot, Matrix4x4.Rotate(Quaternion.FromEuler(rotate))) * matrix;

    public static void Scale(ref Matrix4x4 matrix, Vector3 scale) => Scale(ref matrix, scale, Vector3.Zero);

    public static void Scale(ref Matrix4x4 matrix, Vector3 scale, Vector3 pivot) =>
        matrix = About(pivot, Matrix4x4.Scale(scale)) * matrix;

    public static void Translate(ref Matrix4x4 matrix, Vector3 translate) =>
        matrix = Matrix4x4.Translate(translate) * matrix;

    public static void FillRect(Rect r)
    {
        helpV[0] = new Vector3(r.XMin, r.YMin, 0);
        helpV[1] = new Vector3(r.XMax, r.YMin, 0);
        helpV[2] = new Vector3(r.XMax, r.YMax, 0);
        helpV[3] = new Vector3(r.XMin, r.YMax, 0);
    }

    /// <inheritdoc cref="BuildGradientBox(Vector3[], float)"/>
    public static Matrix4x4 BuildGradientBox(Rect rect, float rotate)
    {
        FillRect(rect);
        return BuildGradientBox(helpV, rotate);
    }

    /// <summary>
    /// Maps the bounds of some points onto the turned box that a gradient at that angle needs to cover them. The
    /// points are left rotated.
    /// </summary>
    public static Matrix4x4 BuildGradientBox(Vector3[] vs, float rotate)
    {
        var bounds = RectMath2F.CaculateBoundary(vs);
        var turn = Matrix4x4.Identity;
        Rotate(ref turn, rotate, bounds.Size / 2);
        for (var i = 0; i < vs.Length; i++)
            vs[i] = turn.TransformPoint(vs[i]);

        var scale = (RectMath2F.CaculateBoundary(vs).Size - Vector2.One * GradientShrink) / bounds.Size;
        var box = Matrix4x4.Identity;
        Scale(ref box, new Vector3(scale.X, scale.Y, 1), bounds.Center);
        Rotate(ref box, rotate, bounds.Center);
        return box;
    }

    /// <summary>The inverse of the gradient box.</summary>
    public static Matrix4x4 CalcInnerbound(Rect rect, float rotate) => BuildGradientBox(rect, rotate).Inverse;

    /// <summary>The inverse of the gradient box.</summary>
    public static Matrix4x4 CalcInnerbound(Vector3[] vs, float rotate) => BuildGradientBox(vs, rotate).Inverse;

    /// <inheritdoc cref="Skew(Vector2, Vector3)"/>
    public static Matrix4x4 Skew(Vector2 skew) => Skew(skew, Vector3.Zero);

    /// <summary>A skew by two angles in radians.</summary>
    public static Matrix4x4 Skew(Vector2 skew, Vector3 pivot) => About(pivot, Matrix4x4.Identity with
    {
        m00 = MathF.Cos(skew.Y),
        m01 = MathF.Sin(skew.Y),
        m10 = -MathF.Sin(skew.X),
        m11 = MathF.Cos(skew.X),
    });

    /// <summary>Flattens points along a light <paramref name="l"/> onto a plane facing <paramref name="n"/>.</summary>
    public static Matrix4x4 CalcShadowMatrix(Vector3 n, Vector3 r, Vector3 l)
    {
        var normal = n.Normalized;
        var facing = Vector3.Dot(l, normal);
        var matrix = Matrix4x4.Translate(l * Vector3.Dot(normal, r.Normalized));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
                matrix[row, column] = ((row == column ? facing : 0) - l[row] * normal[column]) / facing;
        }

        return matrix;
    }

    private static Matrix4x4 About(Vector3 pivot, Matrix4x4 change) =>
        Matrix4x4.Translate(pivot) * change * Matrix4x4.Translate(-pivot);
}

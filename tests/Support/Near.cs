/*
 * Reduces colours, rectangles and matrices to vector comparisons, which bound the length of the
 * difference; only rotations have their own limit, on the angle between them.
 */
namespace Tests.Support;

/// <summary>
/// Compares float values with room for rounding, for <c>Assert.Equal(expected, actual, Near.Equal)</c>.
/// </summary>
public static class Near
{
    /// <summary>
    /// Absolute, whatever the size of the values: 1000 and 1000.002 count as different.
    /// </summary>
    private const float Tolerance = 1e-3f;

    public static bool Equal(Vector2 a, Vector2 b) => (a - b).Length <= Tolerance;
    public static bool Equal(Vector3 a, Vector3 b) => (a - b).Length <= Tolerance;
    public static bool Equal(Vector4 a, Vector4 b) => (a - b).Length <= Tolerance;
    public static bool Equal(Color a, Color b) => Equal((Vector4)a, (Vector4)b);
    /// <summary>
    /// Compares corners, so errors in position and size can add up at Max.
    /// </summary>
    public static bool Equal(Rect a, Rect b) => Equal(a.Min, b.Min) && Equal(a.Max, b.Max);
    public static bool Equal(Quaternion a, Quaternion b) => Quaternion.Angle(a, b) <= 0.05f;
    /// <summary>
    /// Each row must pass alone; errors don't add up across rows.
    /// </summary>
    public static bool Equal(Matrix4x4 a, Matrix4x4 b) =>
        Enumerable.Range(0, 4).All(i => Equal(a.GetRow(i), b.GetRow(i)));
}

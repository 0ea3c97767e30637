/*
 * Pins down the conventions of the maths types: matrix layout, rotation order, results for
 * degenerate input and the half-open edges of rectangles.
 */
namespace PlatformTests.Maths;

public class MathsTests
{
    [Fact]
    public void A_matrix_moves_column_vectors_and_is_indexed_by_column()
    {
        var matrix = Matrix4x4.Compose(new(1, 2, 3), Quaternion.FromEuler(0, 90, 0), new(2, 2, 2));

        // Scale comes first, then rotation, then translation: (1, 0, 0) becomes (2, 0, 0), then
        // (0, 0, -2), then (1, 2, 1).
        Assert.Equal(new Vector3(1, 2, 1), matrix.TransformPoint(Vector3.Right), Near.Equal);
        Assert.Equal((1f, 2f, 3f), (matrix[12], matrix[13], matrix.m23));
        Assert.Equal(Matrix4x4.Identity, matrix * matrix.Inverse, Near.Equal);
        // A zero scale on one axis has no inverse, and the result is the all-zero matrix.
        Assert.Equal(default, Matrix4x4.Compose(Vector3.One, Quaternion.Identity, new(1, 0, 1)).Inverse);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(300, 200, 100)]
    [InlineData(90, 40, 25)]
    [InlineData(-90, 40, 25)]
    public void Euler_angles_turn_about_z_then_x_then_y_and_read_back(float x, float y, float z)
    {
        var rotation = Quaternion.FromEuler(x, y, z);
        var inSteps = Quaternion.FromAxisAngle(Vector3.Up, y) * Quaternion.FromAxisAngle(Vector3.Right, x)
            * Quaternion.FromAxisAngle(Vector3.Forward, z);

        Assert.Equal(inSteps * Vector3.One, rotation * Vector3.One, Near.Equal);
        // Compares rotated vectors, not angles, because different angles can describe one
        // rotation, notably at a pitch of 90 or -90.
        Assert.Equal(rotation * Vector3.One, Quaternion.FromEuler(rotation.EulerAngles) * Vector3.One, Near.Equal);
    }

    [Fact]
    public void Degenerate_directions_give_no_NaN()
    {
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized);
        // Opposite vectors leave the rotation axis open, so any half turn that maps one onto the
        // other will do.
        Assert.Equal(-Vector3.Up, Quaternion.FromTo(Vector3.Up, -Vector3.Up) * Vector3.Up, Near.Equal);
        Assert.Equal(Quaternion.Identity, Quaternion.FromTo(Vector3.Zero, Vector3.Up));
        // Facing straight up runs parallel to the usual up reference, which would leave a plain
        // cross product at zero.
        Assert.Equal(Vector3.Up, Quaternion.Facing(Vector3.Up) * Vector3.Forward, Near.Equal);
    }

    [Fact]
    public void A_rect_leaves_out_its_far_edges()
    {
        var rect = new Rect(0, 0, 2, 2);

        Assert.True(rect.Contains(Vector2.Zero));
        Assert.False(rect.Contains(new Vector2(2, 1)));
        Assert.True(rect.Overlaps(new Rect(1, 1, 2, 2)));
        // The rectangles share just the edge x = 2, which belongs to the second one.
        Assert.False(rect.Overlaps(new Rect(2, 0, 2, 2)));
    }
}

/*
 * Sends points with known destinations through the matrices and cameras that MatrixUtils,
 * Perspective_LH and ShadowMath build. The expected coordinates can be worked out by hand, so a
 * changed step order, sign or axis shows up as a wrong number. NewCamera puts each camera on a
 * scene object of its own, so moving one leaves the other alone.
 */
using vorn.utils.mathTools;

namespace FrameworkTests.Motion;

public sealed class MatrixTests : EngineTest
{
    [Fact]
    public void Steps_act_about_their_pivots_and_after_the_earlier_ones()
    {
        var pivot = new Vector3(1, 1, 0);
        var matrix = Matrix4x4.Identity;
        // Traced for (2, 1, 0): the turn about the pivot gives (1, 2, 0), the scale stretches the
        // y offset from 1 to 3 and gives (1, 4, 0), and the shift gives (11, 4, 0).
        MatrixUtils.Rotate(ref matrix, 90, pivot);
        MatrixUtils.Scale(ref matrix, new Vector3(2, 3, 1), pivot);
        MatrixUtils.Translate(ref matrix, new Vector3(10, 0, 0));
        Assert.Equal(new Vector3(11, 4, 0), matrix.TransformPoint(new Vector3(2, 1, 0)), Near.Equal);

        var skewed = MatrixUtils.Skew(new Vector2(0, 0.5f), pivot).TransformPoint(pivot + Vector3.Up);
        Assert.Equal(pivot + new Vector3(MathF.Sin(0.5f), 1, 0), skewed, Near.Equal);
    }

    [Fact]
    public void A_gradient_box_turns_about_the_centre_and_grows_to_cover_the_rect()
    {
        var rect = new Rect(10, 10, 4, 2);
        var topMiddle = new Vector3(12, 12, 0);

        var box = MatrixUtils.BuildGradientBox(rect, 90);

        // At 90 degrees the box spans the rect's height of 2 instead of its width of 4, so the
        // offset (2, 0) from the centre (12, 11) turns upwards and is halved to (0, 1).
        Assert.Equal(topMiddle, box.TransformPoint(new Vector3(14, 11, 0)), Near.Equal);
        Assert.Equal(new Vector3(-7, 9, 0), MatrixUtils.helpV[0], Near.Equal);
        Assert.Equal(Matrix4x4.Identity, MatrixUtils.CalcInnerbound(rect, 90) * box, Near.Equal);
        Assert.Equal(0, SteadyAllocation(() => MatrixUtils.BuildGradientBox(rect, 30)));
    }

    [Fact]
    public void A_shadow_matrix_flattens_along_the_light()
    {
        var matrix = MatrixUtils.CalcShadowMatrix(Vector3.Up * 5, Vector3.Right, new Vector3(1, -2, 0));

        // From height 4 the light needs two lengths of (1, -2, 0) to reach y = 0, which adds 2 to
        // x and leaves z alone.
        Assert.Equal(new Vector3(2, 0, 3), matrix.TransformPoint(new Vector3(0, 4, 3)), Near.Equal);
    }

    [Fact]
    public void Projections_put_the_view_where_they_are_asked_to()
    {
        var camera = NewCamera();
        Perspective_LH.Offset(camera, new Vector2(0.5f, 0));
        Assert.Equal(new Vector3(320, 360, 10), camera.WorldToScreen(Vector3.Forward * 10), Near.Equal);

        var (viewport, matrix) = (new Rect(0, 0, 200, 100), Matrix4x4.Zero);
        Perspective_LH.OffCenter(90, viewport, 1, 10, viewport, new Rect(100, 50, 100, 50), ref matrix);
        Assert.Equal(new Vector3(1, 1, -1), matrix.ProjectPoint(new Vector3(2, 1, -1)), Near.Equal);

        Assert.Equal(Vector3.One, Perspective_LH.Orth(4, 2, 0, 1).ProjectPoint(new Vector3(2, 1, -1)), Near.Equal);
    }

    [Fact]
    public void A_fitted_light_just_holds_the_frustum_or_the_box()
    {
        var (main, light) = (NewCamera(), NewCamera());
        main.Transform.Position = new Vector3(3, 4, 5);
        light.Transform.EulerAngles = new Vector3(50, 30, 0);
        var corners = new Vector3[8];
        ShadowMath.CaleFrustrum(main, corners, maxFar: 20);
        Assert.Equal(25, corners[7].Z, 3);

        ShadowMath.SyncMainToLight(main, light, maxFar: 20);
        var seen = corners.Select((light.Projection * light.WorldToCamera).ProjectPoint).ToArray();
        // Takes the largest absolute coordinate on each axis. Below 1 the light's view would be
        // loose on that axis, and above 1 it would cut off a corner.
        var reach = seen.Select(corner => Vector3.Max(corner, -corner)).Aggregate(Vector3.Max);
        Assert.Equal(Vector3.One, reach, Near.Equal);

        light.Transform.EulerAngles = Vector3.Zero;
        ShadowMath.SetLightCamera(new Bounds(new Vector3(1, 2, 3), new Vector3(8, 4, 6)), light);
        Assert.Equal(new Vector3(1, 2, 0), light.Transform.Position, Near.Equal);
        // A box of 8 by 4 by 6 gives aspect 8 / 4, half height 2 and depth 6, with the light on
        // its near face at z = 3 - 3.
        Assert.Equal((2f, 2f, 6f), (light.Aspect, light.OrthographicSize, light.FarClip));
    }

    private static Camera NewCamera() => new SceneObject().AddComponent<Camera>();
}

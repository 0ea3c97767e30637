/*
 * Checks the arithmetic beneath the tweens, without frames or a clock: easing functions looked up
 * by EaseType, typed interpolators from InterpolatorFactory, and PathInterpolator for lines and
 * curves. Progress runs from 0 to 1, but several cases go outside that range on purpose, because
 * callers may overshoot or step back. Expected numbers are worked out by hand from the formulas.
 */
using vorn.utils.tween;
using vorn.utils.tween.calc;

namespace FrameworkTests.Motion.Tweens;

public sealed class InterpolationTests
{
    [Theory]
    [InlineData("Back", -0.064137, -0.099682)]
    [InlineData("Circ", 0.031754, 0.066987)]
    [InlineData("Cubic", 0.015625, 0.0625)]
    [InlineData("Expo", 0.005524, 0.015625)]
    [InlineData("Quad", 0.0625, 0.125)]
    [InlineData("Quart", 0.003906, 0.03125)]
    [InlineData("Quint", 0.000977, 0.015625)]
    [InlineData("Sine", 0.076120, 0.146447)]
    public void Each_family_has_its_shape_and_eases_out_as_it_eases_in(string family, double inward, double both)
    {
        // Builds the enum name from its parts, such as Quad + EaseIn. For Quad at 0.25, in gives
        // 0.25² = 0.0625 and in-out gives 2 · 0.0625 = 0.125; the out forms are checked as mirror
        // images at 0.75.
        float At(string form, float t) => TweenEasingFunctions.GetFunction(Enum.Parse<EaseType>(family + form))(t);

        Assert.Equal(inward, At("EaseIn", 0.25f), 1e-5);
        Assert.Equal(1 - inward, At("EaseOut", 0.75f), 1e-5);
        Assert.Equal(both, At("EaseInOut", 0.25f), 1e-5);
        Assert.Equal(1 - both, At("EaseInOut", 0.75f), 1e-5);
    }

    /// <summary>
    /// C# lets any int be cast to an enum, so the lookup itself has to refuse numbers it has no
    /// function for.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(28)]
    public void An_ease_outside_the_table_is_refused(int number) =>
        Assert.Throws<NotImplementedException>(() => TweenEasingFunctions.GetFunction((EaseType)number));

    [Fact]
    public void Every_ease_runs_from_zero_to_one_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<EaseType>().Select(TweenEasingFunctions.GetFunction))
        {
            Assert.Equal(0, ease(0), 0.001);
            Assert.Equal(1, ease(1), 0.001);
            Assert.True(float.IsFinite(ease(-2)), "A clock that is set back takes the progress below zero.");
            Assert.All(Enumerable.Range(0, 1000), i => Assert.Equal(ease(i / 1000f), ease((i + 1) / 1000f), 0.05));
        }

        // This is 1 - 2^-10: the curve stops just short of 1, which the tolerance of 0.001 above
        // still lets through.
        Assert.Equal(0.9990234375f, TweenEasingFunctions.EaseOutExpo(1));
        Assert.Equal(1.051, TweenEasingFunctions.Spring(0.5f), 0.001);
    }

    [Fact]
    public void Integers_round_to_even_colours_clamp_and_angles_turn_the_short_way()
    {
        var whole = InterpolatorFactory.Get<int>();
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        Assert.Equal((2, 4), (whole.Interpolate(0, 5, 0.5f), whole.Interpolate(0, 7, 0.5f)));
        Assert.Equal(Color.Red, InterpolatorFactory.Get<Color>().Interpolate(Color.Blue, Color.Red, 1.5f));
        // Unlike a colour, a Rect is not clamped: progress 2 gives twice the end value.
        Assert.Equal(new Rect(2, 4, 6, 8), InterpolatorFactory.Get<Rect>().Interpolate(default, new(1, 2, 3, 4), 2));
        // By axis: 350 to 10 goes up 20 degrees, so half way is 360, not wrapped to 0; 10 to 350
        // goes down 20 to 0; 0 to 180 gives 90.
        Assert.Equal(
            new Vector3(360, 0, 90),
            EulerInterpolator.instance.Interpolate(new Vector3(350, 10, 0), new Vector3(10, 350, 180), 0.5f));
    }

    /// <summary>
    /// Progress measures distance, not waypoints: on 0, 1, 3 half way is 1.5, not the middle point
    /// 1. Past the end the last segment is extended, so 1.5 gives 4.5. The other rows have segments
    /// or whole paths of zero length, where a division by length would give NaN.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 1, 3 }, 0.5f, 1.5f)]
    [InlineData(new float[] { 0, 1, 3 }, 1.5f, 4.5f)]
    [InlineData(new float[] { 0, 1, 1 }, 1, 1)]
    [InlineData(new float[] { 2, 2 }, 0.5f, 2)]
    [InlineData(new float[] { 7 }, 1, 7)]
    public void A_line_path_has_even_speed_and_survives_segments_of_no_length(float[] xs, float time, float expected)
    {
        // A longer path is set first, so that anything left over from its nine points would spoil
        // the shorter one.
        var path = new PathInterpolator { waypoints = [.. Enumerable.Range(0, 9).Select(i => Vector3.Up * i)] };
        path.waypoints = [.. xs.Select(x => Vector3.Right * x)];

        Assert.Equal(Vector3.Right * expected, path.Interpolate(time), Near.Equal);
    }

    [Fact]
    public void A_curve_passes_through_its_waypoints_and_bulges_between_them()
    {
        Vector3[] points = [new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        var path = new PathInterpolator { pathType = EasePathType.CATMULLROM, waypoints = points };

        Assert.Equal(points, [path.Interpolate(0), path.Interpolate(0.5f), path.Interpolate(1)], Near.Equal);
        // The middle of the first segment with the first point doubled as its outer neighbour: y =
        // 9/16 = 0.5625, where a straight line would give 0.5. The whole curve is therefore a
        // little longer than the straight 2√2 ≈ 2.83.
        Assert.Equal(new Vector3(-0.5625f, 0.5625f, 0), path.Interpolate(0.25f), Near.Equal);
        Assert.InRange(path.totalDistance, 2.85, 3);
    }
}

/*
 * Checks how AnimationCurve and ColorGradient evaluate between and beyond their keys, and that
 * cloning a scene object copies the ones its components hold.
 */
namespace PlatformTests.Curves;

public class CurveTests : EngineTest
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0.5f, 1.5625f)]
    [InlineData(1, 5)]
    [InlineData(3, 12)]
    [InlineData(4.9f, 14)]
    [InlineData(9, 20)]
    public void A_curve_eases_follows_slopes_steps_and_is_level_beyond_its_keys(float time, float expected)
    {
        // The keys are given out of order on purpose. From 0 to 2 both slopes are 0, so time 0.5
        // gives 10 * (3 * 0.25² - 2 * 0.25³) = 1.5625. From 2 to 4 both slopes are 2, a straight
        // line. The infinite slope holds 14 until the key at 5.
        var curve = new AnimationCurve(new(5, 20), new(0, 0), new(4, 14, 2, float.PositiveInfinity), new(2, 10, 0, 2));

        Assert.Equal(expected, curve.Evaluate(time), 1e-4f);
    }

    [Fact]
    public void A_gradient_blends_colours_and_alphas_between_their_own_keys()
    {
        var gradient = new ColorGradient
        {
            ColorKeys = [new(Color.Blue, 0.75f), new(Color.Red, 0.25f)],
            AlphaKeys = [new(0, 0), new(1, 1)],
        };

        Assert.Equal(new Color(1, 0, 0, 0.1f), gradient.Evaluate(0.1f), Near.Equal);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), gradient.Evaluate(0.5f), Near.Equal);
        Assert.Equal(Color.Blue, gradient.Evaluate(2), Near.Equal);
    }

    [Fact]
    public void Curves_and_gradients_are_copied_with_their_component()
    {
        var original = new SceneObject().AddComponent<Holder>();
        original.Curve = AnimationCurve.Linear(0, 0, 2, 8);
        original.Gradient.ColorKeys = [new(Color.Red, 0)];

        var copy = original.Owner.Instantiate().GetComponent<Holder>()!;
        // Emptying the original's keys shows that the copy has its own curve, as a shared one
        // would give 0 too.
        original.Curve.Keys = [];

        Assert.Equal((2, 0), (copy.Curve.Evaluate(0.5f), original.Curve.Evaluate(0.5f)));
        Assert.Equal(Color.Red, copy.Gradient.Evaluate(1));
    }

    private sealed class Holder : Component
    {
        [Saved] public AnimationCurve Curve = new();
        [Saved] public ColorGradient Gradient = new();
    }
}

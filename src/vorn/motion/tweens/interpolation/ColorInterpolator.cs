namespace vorn.utils.tween.calc;

/// <summary>Blends two colours, and never goes beyond either.</summary>
public class ColorInterpolator : Interpolator<Color>
{
    public static readonly ColorInterpolator instance = new();

    public override Color Add(Color lhs, Color rhs) => lhs + rhs;

    public override Color Interpolate(Color startValue, Color endValue, float time) =>
        Color.Lerp(startValue, endValue, time);
}

namespace vorn.utils.tween.calc;

/// <summary>Moves a number evenly, also beyond its ends.</summary>
public class FloatInterpolator : Interpolator<float>
{
    public static readonly FloatInterpolator instance = new();

    public override float Add(float lhs, float rhs) => lhs + rhs;

    public override float Interpolate(float startValue, float endValue, float time) =>
        (endValue - startValue) * time + startValue;
}

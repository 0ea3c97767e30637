namespace vorn.utils.tween.calc;

/// <summary>Moves a vector along a straight line, also beyond its ends.</summary>
public class Vector4Interpolator : Interpolator<Vector4>
{
    public static readonly Vector4Interpolator instance = new();

    public override Vector4 Add(Vector4 lhs, Vector4 rhs) => lhs + rhs;

    public override Vector4 Interpolate(Vector4 startValue, Vector4 endValue, float time) =>
        startValue + (endValue - startValue) * time;
}

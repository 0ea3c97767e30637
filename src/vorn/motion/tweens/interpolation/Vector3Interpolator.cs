namespace vorn.utils.tween.calc;

/// <summary>Moves a vector along a straight line, also beyond its ends.</summary>
public class Vector3Interpolator : Interpolator<Vector3>
{
    public static readonly Vector3Interpolator instance = new();

    public override Vector3 Add(Vector3 lhs, Vector3 rhs) => lhs + rhs;

    public override Vector3 Interpolate(Vector3 startValue, Vector3 endValue, float time) =>
        startValue + (endValue - startValue) * time;
}

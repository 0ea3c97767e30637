namespace vorn.utils.tween.calc;

/// <summary>Moves a vector along a straight line, also beyond its ends.</summary>
public class Vector2Interpolator : Interpolator<Vector2>
{
    public static readonly Vector2Interpolator instance = new();

    public override Vector2 Add(Vector2 lhs, Vector2 rhs) => lhs + rhs;

    public override Vector2 Interpolate(Vector2 startValue, Vector2 endValue, float time) =>
        startValue + (endValue - startValue) * time;
}

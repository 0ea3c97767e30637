namespace vorn.utils.tween.calc;

/// <summary>Turns each Euler angle the short way round, without wrapping the result.</summary>
public class EulerInterpolator : Interpolator<Vector3>
{
    public static readonly Interpolator<Vector3> instance = new EulerInterpolator();

    public override Vector3 Add(Vector3 lhs, Vector3 rhs) => lhs + rhs;

    public override Vector3 Interpolate(Vector3 startValue, Vector3 endValue, float time) => new(
        Turn(startValue.X, endValue.X, time),
        Turn(startValue.Y, endValue.Y, time),
        Turn(startValue.Z, endValue.Z, time));

    private static float Turn(float start, float end, float time) => (end - start) switch
    {
        < -180 => start + (360 - start + end) * time,
        > 180 => start - (start + 360 - end) * time,
        var direct => start + direct * time,
    };
}

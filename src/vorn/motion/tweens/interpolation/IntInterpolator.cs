namespace vorn.utils.tween.calc;

/// <summary>Moves a whole number, rounding halves to the even neighbour.</summary>
public class IntInterpolator : Interpolator<int>
{
    public static readonly IntInterpolator instance = new();

    public override int Add(int lhs, int rhs) => lhs + rhs;

    public override int Interpolate(int startValue, int endValue, float time) =>
        (int)MathF.Round(((long)endValue - startValue) * time + startValue);
}

namespace vorn.utils.tween.calc;

/// <summary>Moves a rectangle's corner and size evenly, also beyond their ends.</summary>
public class RectInterpolator : Interpolator<Rect>
{
    public static readonly RectInterpolator instance = new();

    public override Rect Add(Rect lhs, Rect rhs) => new(lhs.Position + rhs.Position, lhs.Size + rhs.Size);

    public override Rect Interpolate(Rect startValue, Rect endValue, float time) => new(
        startValue.Position + (endValue.Position - startValue.Position) * time,
        startValue.Size + (endValue.Size - startValue.Size) * time);
}

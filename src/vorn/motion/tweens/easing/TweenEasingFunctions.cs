/*
 * Maps progress to eased progress with pure functions that share no state. GetFunction turns an
 * EaseType into a delegate, which a tween calls with its progress before interpolating. The "out"
 * forms mirror the "in" forms, and the "in-out" forms run an "in" curve at double speed over the
 * first half and an "out" curve over the second, each scaled to half height so that they meet at
 * 0.5. Results may leave the range 0 to 1, so interpolators have to accept that.
 */
namespace vorn.utils.tween;

/// <summary>Penner's easing equations over progress from 0 to 1, and a spring.</summary>
public static class TweenEasingFunctions
{
    // Authored motion was tuned with these roundings, so they are not the nearest floats.
    private const float HalfPi = 1.570796f;
    private const float Pi = 3.141593f;

    /// <summary>
    /// Curve maps to Linear because TweenLite evaluates its own curve before it would call this
    /// delegate. A number outside the enum throws here, at lookup, not during an update.
    /// </summary>
    public static TweenEasingCallback GetFunction(EaseType type) => type switch
    {
        EaseType.Linear or EaseType.Curve => Linear,
        EaseType.Bounce => Bounce,
        EaseType.BackEaseIn => EaseInBack,
        EaseType.BackEaseOut => EaseOutBack,
        EaseType.BackEaseInOut => EaseInOutBack,
        EaseType.CircEaseIn => EaseInCirc,
        EaseType.CircEaseOut => EaseOutCirc,
        EaseType.CircEaseInOut => EaseInOutCirc,
        EaseType.CubicEaseIn => EaseInCubic,
        EaseType.CubicEaseOut => EaseOutCubic,
        EaseType.CubicEaseInOut => EaseInOutCubic,
        EaseType.ExpoEaseIn => EaseInExpo,
        EaseType.ExpoEaseOut => EaseOutExpo,
        EaseType.ExpoEaseInOut => EaseInOutExpo,
        EaseType.QuadEaseIn => EaseInQuad,
        EaseType.QuadEaseOut => EaseOutQuad,
        EaseType.QuadEaseInOut => EaseInOutQuad,
        EaseType.QuartEaseIn => EaseInQuart,
        EaseType.QuartEaseOut => EaseOutQuart,
        EaseType.QuartEaseInOut => EaseInOutQuart,
        EaseType.QuintEaseIn => EaseInQuint,
        EaseType.QuintEaseOut => EaseOutQuint,
        EaseType.QuintEaseInOut => EaseInOutQuint,
        EaseType.SineEaseIn => EaseInSine,
        EaseType.SineEaseOut => EaseOutSine,
        EaseType.SineEaseInOut => EaseInOutSine,
        EaseType.Spring => Spring,
        _ => throw new NotImplementedException(),
    };

    public static float Linear(float t) => t;

    /// <summary>Bounces at the end.</summary>
    public static float Bounce(float t) => t switch
    {
        < 0.3636364f => 7.5625f * t * t,
        < 0.7272727f => 7.5625f * Square(t - 0.5454546f) + 0.75f,
        _ when t < 0.9090909090909091 => 7.5625f * Square(t - 0.8181818f) + 0.9375f,
        _ => 7.5625f * Square(t - 0.9545454f) + 0.984375f,
    };

    /// <summary>
    /// Pulls back below 0 before it rises: 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088. The
    /// two constants differ by 1, which makes the curve end at 1.
    /// </summary>
    public static float EaseInBack(float t) => t * t * (2.70158f * t - 1.70158f);
    public static float EaseOutBack(float t) => Square(t - 1) * (2.70158f * (t - 1) + 1.70158f) + 1;

    public static float EaseInOutBack(float t) => t < 0.5f
        ? 0.5f * Square(2 * t) * (3.5949094f * (2 * t) - 2.5949094f)
        : 0.5f * (Square(2 * t - 2) * (3.5949094f * (2 * t - 2) + 2.5949094f) + 2);

    /// <summary>
    /// Progress 0.6 gives 1 - 0.8 = 0.2.
    /// </summary>
    public static float EaseInCirc(float t) => 1 - Arc(t);
    public static float EaseOutCirc(float t) => Arc(t - 1);
    public static float EaseInOutCirc(float t) => 0.5f * (t < 0.5f ? EaseInCirc(2 * t) : EaseOutCirc(2 * t - 1) + 1);

    public static float EaseInCubic(float t) => t * t * t;
    /// <summary>
    /// The shifted progress runs from -1 to 0 and an odd power keeps its sign, hence the + 1: 0.5
    /// gives -0.125 + 1 = 0.875.
    /// </summary>
    public static float EaseOutCubic(float t) => EaseInCubic(t - 1) + 1;
    public static float EaseInOutCubic(float t) => 0.5f * (t < 0.5f ? EaseInCubic(2 * t) : EaseInCubic(2 * t - 2) + 2);

    /// <summary>
    /// The curve starts at 2^-10, about 0.001, not at 0; EaseOutExpo likewise ends about 0.001
    /// below 1.
    /// </summary>
    public static float EaseInExpo(float t) => float.Exp2(10 * (t - 1));
    public static float EaseOutExpo(float t) => 1 - float.Exp2(-10 * t);

    public static float EaseInOutExpo(float t) =>
        0.5f * (t < 0.5f ? EaseInExpo(2 * t) : 2 - float.Exp2(-10 * (2 * t - 1)));

    public static float EaseInQuad(float t) => t * t;
    public static float EaseOutQuad(float t) => -t * (t - 2);
    /// <summary>
    /// At 0.75 the second half gives 0.5 * (1 - 0.5 * -1.5) = 0.875.
    /// </summary>
    public static float EaseInOutQuad(float t) => 0.5f * (t < 0.5f ? EaseInQuad(2 * t) : 1 - (2 * t - 1) * (2 * t - 3));

    public static float EaseInQuart(float t) => t * t * t * t;
    /// <summary>
    /// An even power loses the sign of t - 1, so it is subtracted from 1 here, where the cubic and
    /// quintic forms add 1.
    /// </summary>
    public static float EaseOutQuart(float t) => 1 - EaseInQuart(t - 1);
    public static float EaseInOutQuart(float t) => 0.5f * (t < 0.5f ? EaseInQuart(2 * t) : 2 - EaseInQuart(2 * t - 2));

    public static float EaseInQuint(float t) => t * t * t * t * t;
    public static float EaseOutQuint(float t) => EaseInQuint(t - 1) + 1;
    public static float EaseInOutQuint(float t) => 0.5f * (t < 0.5f ? EaseInQuint(2 * t) : EaseInQuint(2 * t - 2) + 2);

    public static float EaseInSine(float t) => 1 - MathF.Cos(HalfPi * t);
    public static float EaseOutSine(float t) => MathF.Sin(HalfPi * t);
    public static float EaseInOutSine(float t) => -0.5f * (MathF.Cos(Pi * t) - 1);

    public static float Spring(float t)
    {
        // Above 1 the base of the power below would be negative, and a fractional power of that is
        // NaN.
        var c = Scalar.Clamp01(t);
        // The sine swings faster as c grows while the power factor fades it to 0 at the end.
        var swing = MathF.Sin(Pi * c * (0.2f + 2.5f * c * c * c)) * MathF.Pow(1 - c, 2.2f);
        // The result overshoots on the way, about 1.05 at 0.5, yet is exactly 0 at 0 and 1 at 1.
        return (swing + c) * (1 + 1.2f * (1 - c));
    }

    private static float Square(float t) => t * t;

    /// <summary>The height of the unit circle; 0 beside it, where a clock set back takes the progress.</summary>
    private static float Arc(float x) => MathF.Sqrt(MathF.Max(1 - x * x, 0));
}

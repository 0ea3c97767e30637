namespace vorn.utils.tween;

/// <summary>The ways to ease progress. Scripts and content use the numbers.</summary>
public enum EaseType
{
    Linear = 0,
    Bounce = 1,
    BackEaseIn = 2,
    BackEaseOut = 3,
    BackEaseInOut = 4,
    CircEaseIn = 5,
    CircEaseOut = 6,
    CircEaseInOut = 7,
    CubicEaseIn = 8,
    CubicEaseOut = 9,
    CubicEaseInOut = 10,
    ExpoEaseIn = 11,
    ExpoEaseOut = 12,
    ExpoEaseInOut = 13,
    QuadEaseIn = 14,
    QuadEaseOut = 15,
    QuadEaseInOut = 16,
    QuartEaseIn = 17,
    QuartEaseOut = 18,
    QuartEaseInOut = 19,
    QuintEaseIn = 20,
    QuintEaseOut = 21,
    QuintEaseInOut = 22,
    SineEaseIn = 23,
    SineEaseOut = 24,
    SineEaseInOut = 25,
    Spring = 26,

    /// <summary>By the tween's own curve.</summary>
    Curve = 27,
}

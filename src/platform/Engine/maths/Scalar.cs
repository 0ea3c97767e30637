namespace Platform.Engine;

/// <summary>The operations on single numbers that .NET lacks, or raises on where a frame must go on.</summary>
public static class Scalar
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = (float)(180 / Math.PI);

    /// <summary>A vector of this length or less has no direction.</summary>
    public const float ShortestLength = 1e-5f;

    /// <summary>Limits a value to a range; the lower bound is tested first and NaN passes through.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0, 1);
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where a value lies between two others, from 0 to 1; 0 when they are equal.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    /// <summary>Wraps a value into the range from 0 to <paramref name="length"/>.</summary>
    public static float Wrap(float value, float length) =>
        Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>Whether two values differ by no more than rounding explains.</summary>
    public static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}

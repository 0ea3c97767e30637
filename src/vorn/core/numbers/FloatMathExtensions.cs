using System.Numerics;
using vorn.utils.enumeration;

namespace vorn.utils.mathTools;

/// <summary>Comparing, limiting and rounding of single numbers.</summary>
public static class FloatMathExtensions
{
    public static float Sqr(this float scalar) => scalar * scalar;

    /// <summary>Clamps a value, unless the range is empty, and rounds it with ties to even.</summary>
    public static float Limit(this float a, float min, float max, int decimals) =>
        (float)Math.Round((double)(min < max ? Scalar.Clamp(a, min, max) : a), decimals);

    /// <summary>Whether a value lies between two others, given in either order.</summary>
    public static bool Between(this float a, float b, float c)
    {
        double d1 = a - b;
        double d2 = a - c;
        return (d1 < 1e-8 && d2 > -1e-8) || (d2 < 1e-6 && d1 > -1e-8);
    }

    public static bool Compare(this float a, float b, ValueCompareType method) => Compare((double)a, b, method);
    public static bool Compare(this int a, int b, ValueCompareType method) => Compare((double)a, b, method);

    /// <summary>Compares exactly; two NaN values count as equal.</summary>
    public static bool Compare(this double a, double b, ValueCompareType method) => method switch
    {
        ValueCompareType.Less => a < b,
        ValueCompareType.LessEqual => a <= b,
        ValueCompareType.Equal => a.Equals(b),
        ValueCompareType.GreatEqual => a >= b,
        ValueCompareType.Great => a > b,
        ValueCompareType.NotEqual => !a.Equals(b),
        _ => false,
    };

    /// <summary>The power of two that holds a value up to 4096, and 16384 for anything larger.</summary>
    public static int GetNextPow(this int val) =>
        val > 4096 ? 16384 : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(val, 1));

    public static int GetNextPow(this float val) => GetNextPow((int)val);
}

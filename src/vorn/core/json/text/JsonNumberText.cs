using System.Globalization;

namespace vorn.utils.json;

/// <summary>The number formats of JSON text, which never follow the user's culture.</summary>
internal static class JsonNumberText
{
    private const int Decimals = 10;
    private const double TenDecimals = 1e10;
    private const int SignificantDigits = 15;

    /// <summary>
    /// Below this, a number in ten-billionths has at most 15 digits, which a double holds exactly as decimals: they are
    /// then the digits that the fixed format would give.
    /// </summary>
    private const double SmallEnough = 1e5;
    private const string Positional = "0.############################";

    public static bool TryParseInteger(ReadOnlySpan<char> text, out long number) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    /// <summary>Reads a finite number; "NaN" and "Infinity" are words.</summary>
    public static bool TryParseFraction(ReadOnlySpan<char> text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    public static string Integer(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Up to 15 significant digits, with an exponent for very large and very small values.</summary>
    public static string General(double number) => number.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>Up to 10 decimals and 15 significant digits, never with an exponent.</summary>
    /// <exception cref="OverflowException">The number is not finite, or is 2^96 or more.</exception>
    public static string Fraction(double number) =>
        ((decimal)Rounded(number)).ToString(Positional, CultureInfo.InvariantCulture);

    /// <summary>Writes a number as <see cref="Integer"/> or <see cref="Fraction"/> do.</summary>
    public static void Write(IJsonWriteStream stream, long integer, double fraction, bool isInteger)
    {
        // The writer of whole trees takes the digits in place; a sink of the caller's takes strings.
        if (stream is not JsonTextBuffer text)
            stream.Write(isInteger ? Integer(integer) : Fraction(fraction));
        else if (isInteger)
            text.Write(integer, null);
        else if (Math.Abs(fraction) < SmallEnough)
            text.WriteDecimals((long)Math.Round(fraction * TenDecimals), Decimals);
        else if (Rounded(fraction) is var rounded && !text.TryWritePositional(rounded, SignificantDigits))
            text.WriteTrimmed((decimal)rounded);
    }

    private static double Rounded(double number) =>
        Math.Abs(number) < 1e16 ? Math.Round(number * TenDecimals) / TenDecimals : number;
}

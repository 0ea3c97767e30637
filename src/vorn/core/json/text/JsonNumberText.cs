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

    /// <summary>2^96, from which on a decimal cannot hold the number.</summary>
    private const double DecimalLimit = 79228162514264337593543950336d;
    private const string Positional = "0.############################";

    public static bool TryParseInteger(ReadOnlySpan<char> text, out long number) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    /// <summary>Reads a finite number; "NaN" and "Infinity" are words.</summary>
    public static bool TryParseFraction(ReadOnlySpan<char> text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);

    public static string Integer(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Up to 15 significant digits, with an exponent for very large and very small values.</summary>
    public static string General(double number) => number.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>
    /// Up to 10 decimals and 15 significant digits, never with an exponent. A number too large for 15 digits to keep
    /// (from 2^96 on) gets the digits that read back as the same number.
    /// </summary>
    /// <exception cref="OverflowException">The number is not finite.</exception>
    public static string Fraction(double number) => IsWhole(number)
        ? Whole(number)
        : ((decimal)Rounded(number)).ToString(Positional, CultureInfo.InvariantCulture);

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
        else if (IsWhole(fraction))
            text.Write(Whole(fraction));
        else if (Rounded(fraction) is var rounded && !text.TryWritePositional(rounded, SignificantDigits))
            text.WriteTrimmed((decimal)rounded);
    }

    /// <summary>Whether a number is too large for a decimal, and so is written out from its shortest exact form.</summary>
    /// <exception cref="OverflowException">The number is not finite.</exception>
    private static bool IsWhole(double number) => double.IsFinite(number)
        ? Math.Abs(number) >= DecimalLimit
        : throw new OverflowException("A number that is not finite has no JSON form.");

    private static double Rounded(double number) =>
        Math.Abs(number) < 1e16 ? Math.Round(number * TenDecimals) / TenDecimals : number;

    /// <summary>A whole number of 29 digits or more, written out from its shortest exact form.</summary>
    private static string Whole(double number)
    {
        // The shortest form of so large a number is always "d.dddE+xx", with fewer digits than the exponent.
        var shortest = number.ToString("R", CultureInfo.InvariantCulture);
        var exponent = shortest.IndexOf('E');
        var digits = shortest[..exponent].Replace(".", "", StringComparison.Ordinal).TrimStart('-');
        var power = int.Parse(shortest[(exponent + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return (number < 0 ? "-" : "") + digits.PadRight(power + 1, '0');
    }
}

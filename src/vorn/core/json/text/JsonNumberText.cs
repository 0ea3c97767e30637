using System.Globalization;

namespace vorn.utils.json;

/// <summary>The number formats of JSON text, which never follow the user's culture.</summary>
internal static class JsonNumberText
{
    private const double TenDecimals = 1e10;

    /// <summary>Just below 2^96, beyond which a decimal cannot hold the number.</summary>
    private const double DecimalLimit = 7.9e28;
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
    public static string Fraction(double number)
    {
        if (!double.IsFinite(number))
            throw new OverflowException("A number that is not finite has no JSON form.");
        if (Math.Abs(number) >= DecimalLimit)
            return Whole(number);

        if (Math.Abs(number) < 1e16)
            number = Math.Round(number * TenDecimals) / TenDecimals;
        return ((decimal)number).ToString(Positional, CultureInfo.InvariantCulture);
    }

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

/*
 * Stores a number as int, long and double at once, so typed reads need no parsing. The longVal and
 * doubleVal setters refresh all three fields and set isInterger, and the constructors, intVal and
 * value go through them. That flag decides whether the long or the double is turned into text.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace vorn.utils.json;

/// <summary>A 64-bit integer or a fraction. Setting any typed view replaces the number in all of them.</summary>
public sealed class JsonNumber : JsonNode
{
    private int _int;
    private long _long;
    private double _double;

    public JsonNumber(long d) => longVal = d;

    public JsonNumber(double d) => doubleVal = d;

    public override JsonValueType tag => JsonValueType.Number;

    /// <summary>The number as text; setting a text that is no number stores 0.</summary>
    [AllowNull]
    public override string value
    {
        get => isInterger ? JsonNumberText.Integer(_long) : JsonNumberText.General(_double);
        set
        {
            // Integers are tried first so that a large one reaches longVal without being rounded
            // by a double.
            if (JsonNumberText.TryParseInteger(value, out var integer))
                longVal = integer;
            else if (JsonNumberText.TryParseFraction(value, out var fraction))
                doubleVal = fraction;
            else if (value.AsSpan().Contains('.'))
                doubleVal = 0;
            else
                longVal = 0;
        }
    }

    public override int intVal
    {
        get => _int;
        set => longVal = value;
    }

    public override long longVal
    {
        get => _long;
        set
        {
            _int = (int)value;
            _long = value;
            // A double holds integers exactly only up to 2^53, so larger ones may be rounded here
            // while _long stays exact.
            _double = value;
            isInterger = true;
        }
    }

    public override double doubleVal
    {
        get => _double;
        set
        {
            // The casts drop the fraction toward zero: 2.9 gives 2 and -2.9 gives -2.
            _int = (int)value;
            _long = (long)value;
            _double = value;
            isInterger = false;
        }
    }

    /// <summary>
    /// Comparison uses the double alone, so an integer 1 equals a fraction 1.0, and the hash uses
    /// the same field to agree.
    /// </summary>
    public override bool Equals(object? obj) => obj switch
    {
        JsonNumber other => _double.Equals(other._double),
        sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal =>
            _double == Convert.ToDouble(obj, CultureInfo.InvariantCulture),
        _ => false,
    };

    public override int GetHashCode() => _double.GetHashCode();

    public override void WriteToStream(IJsonWriteStream stream, int indent, int indentInc, JsonTextMode mode) =>
        JsonNumberText.Write(stream, _long, _double, isInterger);
}

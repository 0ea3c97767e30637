using System.Globalization;

namespace vorn.utils.caculation;

/// <summary>A value in a formula: a variable, a constant or the result of an operator.</summary>
public sealed class Operand
{
    private const string ConstPrefix = "const:";

    public string name = "";
    public double figure;
    public bool boolean;
    public bool isConst;

    /// <summary>Which value a formula that ends on this operand gives. A variable is always a number.</summary>
    public OperandType type;

    /// <summary>Stores a variable's value by its text, which has to be a number or a bool. So 0.1f is 0.1.</summary>
    public object data
    {
        set => (figure, boolean) = value switch
        {
            double number => (number, false),
            int number => (number, false),
            long number => (number, false),
            float number => (Widen(number), false),
            bool truth => (0, truth),
            null => throw new ArgumentNullException(nameof(value), $"{name} has no value."),
            _ => Parse(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
        };
    }

    /// <summary>The figure for bitwise operators: truncated and clamped, but positive infinity is the lowest.</summary>
    internal int Integer => double.IsPositiveInfinity(figure) ? int.MinValue : (int)figure;

    public static bool IsNumber(string str, ref double v) =>
        double.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    /// <summary>The variable or constant at a position, which is moved past it. A new one is listed.</summary>
    public static Operand? FindOperand(string exp, ref int prt, Dictionary<string, Operand> parameterList)
    {
        var rest = exp.AsSpan(prt);
        if (rest.StartsWith('{'))
        {
            var close = rest.IndexOf('}');
            if (close < 0)
                return null;

            prt += close + 1;
            return Intern(new Operand { name = rest[1..close].ToString() }, parameterList);
        }

        if (rest is not [>= '0' and <= '9', ..])
            return null;

        var digits = rest[..^rest.TrimStart("0123456789.").Length].ToString();
        prt += digits.Length;
        return Intern(new Operand { name = ConstPrefix + digits, isConst = true, data = digits }, parameterList);
    }

    public override string ToString() => name;

    internal void Set(double value)
    {
        figure = value;
        boolean = false;
        type = OperandType.NUMBER;
    }

    internal void Set(bool value)
    {
        figure = 0;
        boolean = value;
        type = OperandType.BOOLEAN;
    }

    private static Operand Intern(Operand operand, Dictionary<string, Operand> known) =>
        known.TryAdd(operand.name, operand) ? operand : known[operand.name];

    private static (double, bool) Parse(string text)
    {
        var number = 0.0;
        return IsNumber(text, ref number) ? (number, false) : (0, bool.Parse(text));
    }

    private static double Widen(float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
        return double.Parse(text[..length], CultureInfo.InvariantCulture);
    }
}

/// <summary>Whether an operand stands for its figure or its boolean.</summary>
public enum OperandType
{
    NUMBER = 0,
    BOOLEAN = 1,
}

/*
 * Maps the texts of formula operators to shared Operator objects, and back. FormulaCompiler reads
 * the operator at its position through GetOpertate and swaps a leading minus or plus for a sign
 * through GetOperatorByName, while Operator.ToString gets its text from GetOperatorName. The table
 * is filled once and only read afterwards.
 */
namespace vorn.utils.caculation;

/// <summary>The operators that formulas can use, by the keys that they are written with.</summary>
public static class OperatorFactory
{
    /// <summary>
    /// Order matters where two keys share a type: GetOperatorName returns the earlier one.
    /// </summary>
    private static readonly OrderedDictionary<string, Operator> m_factory = new()
    {
        ["@"] = new Opt_End(),
        ["("] = new Opt_LeftBracket(),
        [")"] = new Opt_RightBracket(),
        ["{"] = new Opt_LeftBrace(),
        ["}"] = new Opt_RightBrace(),
        ["!="] = new Opt_NotEqual(),
        ["=="] = new Opt_Equal(),
        [">="] = new Opt_GreaterEqual(),
        [">"] = new Opt_Greater(),
        ["<="] = new Opt_LessEqual(),
        ["<"] = new Opt_Less(),
        ["&&"] = new Opt_And(),
        ["and"] = new Opt_And(),
        ["||"] = new Opt_Or(),
        ["or"] = new Opt_Or(),
        ["ng"] = new Opt_Negative(),
        ["pg"] = new Opt_Positive(),
        ["+"] = new Opt_Add(),
        ["-"] = new Opt_Substract(),
        ["*"] = new Opt_Multiply(),
        ["/"] = new Opt_Divide(),
        ["pow"] = new Opt_Pow(),
        ["^"] = new Opt_Pow(),
        ["sqrt"] = new Opt_Sqrt(),
        ["max"] = new Opt_Max(),
        ["min"] = new Opt_Min(),
        ["floor"] = new Opt_FLoor(),
        ["ceil"] = new Opt_Ceil(),
        ["round"] = new Opt_Round(),
        ["abs"] = new Opt_Abs(),
        ["random"] = new Opt_Random(),
        ["sin"] = new Opt_Sin(),
        ["cos"] = new Opt_Cos(),
        ["tan"] = new Opt_Tan(),
        ["atan"] = new Opt_Atan(),
        ["<<"] = new Opt_LeftShift(),
        [">>"] = new Opt_RightShift(),
        ["&"] = new Opt_Product(),
        ["|"] = new Opt_Eithert(),
        [","] = new Opt_Comma(),
        ["?"] = new Opt_Quest(),
        [":"] = new Opt_Colon(),
        ["if"] = new Opt_Colon(),
    };

    /// <summary>
    /// Must stay below the table, because static fields are initialised in textual order. The
    /// longest key is "random", so this is 6.
    /// </summary>
    private static readonly int maxRange = m_factory.Keys.Max(key => key.Length);

    /// <summary>The operator with the longest key, in any case, at a position, which is moved past it.</summary>
    public static Operator? GetOpertate(string expression, ref int prt)
    {
        // Longer keys go first, or "<=" would be read as "<" with a stray "=". The minimum keeps
        // Substring inside the text; at its end the loop does not run, and null leaves the
        // position unmoved.
        for (var length = Math.Min(maxRange, expression.Length - prt); length > 0; length--)
        {
            if (m_factory.TryGetValue(expression.Substring(prt, length).ToLowerInvariant(), out var found))
            {
                prt += length;
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the key exactly as the table has it, in lower case; an unknown one throws
    /// KeyNotFoundException.
    /// </summary>
    public static Operator GetOperatorByName(string operatorName) => m_factory[operatorName];

    /// <summary>The first key of a type of operator.</summary>
    public static string GetOperatorName(OperatorType type) => m_factory.First(entry => entry.Value.type == type).Key;
}

using System.Globalization;

namespace vorn.utils.caculation;

/// <summary>An operator or a punctuation mark of formulas. One object serves every formula.</summary>
public abstract class Operator(OperatorType type, int priorty)
{
    private string? _symbol;

    /// <summary>A lower number binds tighter.</summary>
    public int priorty { get; } = priorty;

    public OperatorType type { get; } = type;

    public override string ToString() => _symbol ??= OperatorFactory.GetOperatorName(type);

    /// <summary>Replaces its operands on the stack with the result, which it fills. Punctuation does nothing.</summary>
    internal virtual void Run(Stack<Operand> stack, Operand result)
    {
    }

    private protected static string Describe(string debugText, params ReadOnlySpan<object?> operands) =>
        string.Format(CultureInfo.InvariantCulture, debugText, operands);
}

/*
 * Computes the two signs and the four basic operations of formulas. Each class hands its type,
 * priority and debug text to a base class, which collects the operands and calls Compute. Only
 * figures are read, so a boolean operand counts as 0, and Set marks the result as a number.
 */
namespace vorn.utils.caculation;

/// <summary>The sign minus.</summary>
public sealed class Opt_Negative() : Opt_Unary(OperatorType.Negative, Priority.Sign, "-{0} ")
{
    /// <summary>
    /// In "2*-3" the compiler puts this operator before the product, giving 2, 3, ng, *, and so -6.
    /// </summary>
    private protected override void Compute(Operand a, Operand result) => result.Set(-a.figure);
}

/// <summary>The sign plus.</summary>
public sealed class Opt_Positive() : Opt_Unary(OperatorType.Positive, Priority.Sign, "+{0}")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(a.figure);
}

/// <summary>The sum.</summary>
public sealed class Opt_Add() : Opt_Binary(OperatorType.Add, Priority.Sum, "{0} +{1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure + b.figure);
}

/// <summary>The difference.</summary>
public sealed class Opt_Substract() : Opt_Binary(OperatorType.Substract, Priority.Sum, "{0} - {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure - b.figure);
}

/// <summary>The product.</summary>
public sealed class Opt_Multiply() : Opt_Binary(OperatorType.Muliply, Priority.Product, "{0} * {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure * b.figure);
}

/// <summary>The quotient; dividing by zero gives an infinity or NaN.</summary>
public sealed class Opt_Divide() : Opt_Binary(OperatorType.Divide, Priority.Product, "{0} / {1}")
{
    /// <summary>
    /// Figures are doubles, so 7 / 2 gives 3.5.
    /// </summary>
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure / b.figure);
}

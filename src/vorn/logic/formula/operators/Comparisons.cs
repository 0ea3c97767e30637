/*
 * Each operator here compares the figure fields of its two operands and stores a truth value in
 * the result operand. They share one priority, so a chain groups from the left: 3 > 2 == 1 is read
 * as (3 > 2) == 1. Equality goes through Equals while the four orderings use the plain C#
 * operators, and the two treat NaN differently.
 */
namespace vorn.utils.caculation;

/// <summary>Equality, under which NaN equals NaN.</summary>
public sealed class Opt_Equal() : Opt_Binary(OperatorType.Eqaul, Priority.Comparison, "{0} == {1}")
{
    /// <summary>
    /// Equals is used because == would make NaN differ from itself.
    /// </summary>
    private protected override void Compute(Operand a, Operand b, Operand result) =>
        result.Set(a.figure.Equals(b.figure));
}

/// <summary>The opposite of <see cref="Opt_Equal"/>.</summary>
public sealed class Opt_NotEqual() : Opt_Binary(OperatorType.NotEqual, Priority.Comparison, "{0} != {1}")
{
    /// <summary>
    /// NaN != NaN is therefore false here.
    /// </summary>
    private protected override void Compute(Operand a, Operand b, Operand result) =>
        result.Set(!a.figure.Equals(b.figure));
}

/// <summary>At least.</summary>
public sealed class Opt_GreaterEqual() : Opt_Binary(OperatorType.GreaterEqual, Priority.Comparison, "{0} >= {1}")
{
    /// <summary>
    /// False if either side is NaN, although Opt_Equal accepts two NaNs.
    /// </summary>
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure >= b.figure);
}

/// <summary>More than.</summary>
public sealed class Opt_Greater() : Opt_Binary(OperatorType.Greater, Priority.Comparison, "{0} > {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure > b.figure);
}

/// <summary>At most.</summary>
public sealed class Opt_LessEqual() : Opt_Binary(OperatorType.LessEqual, Priority.Comparison, "{0} <= {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure <= b.figure);
}

/// <summary>Less than.</summary>
public sealed class Opt_Less() : Opt_Binary(OperatorType.Less, Priority.Comparison, "{0} < {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.figure < b.figure);
}

namespace vorn.utils.caculation;

/// <summary>Both are true. A number never is.</summary>
public sealed class Opt_And() : Opt_Binary(OperatorType.And, Priority.Logic, "{0} && {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.boolean && b.boolean);
}

/// <summary>One is true. It binds as tightly as <see cref="Opt_And"/>.</summary>
public sealed class Opt_Or() : Opt_Binary(OperatorType.Or, Priority.Logic, "{0} || {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.boolean || b.boolean);
}

/// <summary>The conditional: the second operand if the first is true, else the third.</summary>
public sealed class Opt_Colon() : Opt_Trianry(OperatorType.Colon, Priority.Conditional, "{0} ? {1}:{2}")
{
    private protected override void Compute(Operand a, Operand b, Operand c, Operand result)
    {
        var chosen = a.boolean ? b : c;
        if (chosen.type == OperandType.BOOLEAN)
            result.Set(chosen.boolean);
        else
            result.Set(chosen.figure);
    }
}

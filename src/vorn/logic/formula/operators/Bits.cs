namespace vorn.utils.caculation;

/// <summary>Shifts a 32-bit integer left.</summary>
public sealed class Opt_LeftShift() : Opt_Binary(OperatorType.LeftShift, Priority.Bits, "{0} <<{1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.Integer << b.Integer);
}

/// <summary>Shifts a 32-bit integer right, keeping its sign.</summary>
public sealed class Opt_RightShift() : Opt_Binary(OperatorType.RightShift, Priority.Bits, "{0} >> {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.Integer >> b.Integer);
}

/// <summary>The bits that both have.</summary>
public sealed class Opt_Product() : Opt_Binary(OperatorType.Product, Priority.Bits, "{0} & {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.Integer & b.Integer);
}

/// <summary>The bits that either has.</summary>
public sealed class Opt_Eithert() : Opt_Binary(OperatorType.Either, Priority.Bits, "{0} | {1}")
{
    private protected override void Compute(Operand a, Operand b, Operand result) => result.Set(a.Integer | b.Integer);
}

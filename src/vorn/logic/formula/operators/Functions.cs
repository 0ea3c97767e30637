namespace vorn.utils.caculation;

/// <summary>The power. Like every operator it groups from the left.</summary>
public sealed class Opt_Pow() : Opt_Binary(OperatorType.Pow, Priority.Function, "Pow({0},{1})")
{
    private protected override void Compute(Operand a, Operand b, Operand result) =>
        result.Set(Math.Pow(a.figure, b.figure));
}

/// <summary>The square root.</summary>
public sealed class Opt_Sqrt() : Opt_Unary(OperatorType.Sqrt, Priority.Function, "Sqrt({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Sqrt(a.figure));
}

/// <summary>The larger of two.</summary>
public sealed class Opt_Max() : Opt_Binary(OperatorType.Max, Priority.Function, "Max({0},{1})")
{
    private protected override void Compute(Operand a, Operand b, Operand result) =>
        result.Set(Math.Max(a.figure, b.figure));
}

/// <summary>The smaller of two.</summary>
public sealed class Opt_Min() : Opt_Binary(OperatorType.Min, Priority.Function, "Min({0},{1})")
{
    private protected override void Compute(Operand a, Operand b, Operand result) =>
        result.Set(Math.Min(a.figure, b.figure));
}

/// <summary>Rounds down.</summary>
public sealed class Opt_FLoor() : Opt_Unary(OperatorType.Floor, Priority.Function, "Floor({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Floor(a.figure));
}

/// <summary>Rounds up.</summary>
public sealed class Opt_Ceil() : Opt_Unary(OperatorType.Ceil, Priority.Function, "Ceil({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Ceiling(a.figure));
}

/// <summary>Rounds to the nearest integer, a half to the even one.</summary>
public sealed class Opt_Round() : Opt_Unary(OperatorType.Round, Priority.Function, "Round({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Round(a.figure));
}

/// <summary>The absolute value.</summary>
public sealed class Opt_Abs() : Opt_Unary(OperatorType.Abs, Priority.Function, "Abs({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Abs(a.figure));
}

/// <summary>The sine of radians.</summary>
public sealed class Opt_Sin() : Opt_Unary(OperatorType.Sin, Priority.Function, "Sin({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Sin(a.figure));
}

/// <summary>The cosine of radians.</summary>
public sealed class Opt_Cos() : Opt_Unary(OperatorType.Cos, Priority.Function, "Cos({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Cos(a.figure));
}

/// <summary>The tangent of radians.</summary>
public sealed class Opt_Tan() : Opt_Unary(OperatorType.Tan, Priority.Function, "Tan({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Tan(a.figure));
}

/// <summary>The arc tangent, in radians.</summary>
public sealed class Opt_Atan() : Opt_Unary(OperatorType.Atan, Priority.Function, "Atan({0})")
{
    private protected override void Compute(Operand a, Operand result) => result.Set(Math.Atan(a.figure));
}

/// <summary>A random number from 0 up to, but not including, 1.</summary>
public sealed class Opt_Random() : Opt_Zero(OperatorType.Random, Priority.Function, "Random()")
{
    private readonly Random _random = new();

    private protected override void Compute(Operand result) => result.Set(_random.NextDouble());
}

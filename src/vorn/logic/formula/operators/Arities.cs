/*
 * Gives operators their stack handling by number of operands, from none to three. During
 * Formular.calc, Run pops the operands, has Apply call the subclass's Compute, and pushes the
 * result; caculate does the same without a stack, into a new operand. The result passed to Run
 * belongs to the formula's token and is filled again at each evaluation, so Compute has to set its
 * value every time.
 */
namespace vorn.utils.caculation;

/// <summary>An operator without operands.</summary>
public abstract class Opt_Zero(OperatorType type, int priorty, string debugText) : Operator(type, priorty)
{
    public Operand caculate() => Apply(new Operand());

    internal override void Run(Stack<Operand> stack, Operand result) => stack.Push(Apply(result));

    private protected abstract void Compute(Operand result);

    private Operand Apply(Operand result)
    {
        Compute(result);
        // Written even without debug, so that a text from an earlier debug run does not linger.
        result.name = Formular.debug ? debugText : "";
        return result;
    }
}

/// <summary>An operator of one operand.</summary>
public abstract class Opt_Unary(OperatorType type, int priorty, string debugText) : Operator(type, priorty)
{
    public Operand caculate(Operand a) => Apply(a, new Operand());

    /// <summary>
    /// Pop throws InvalidOperationException if the formula supplied too few operands.
    /// </summary>
    internal override void Run(Stack<Operand> stack, Operand result) => stack.Push(Apply(stack.Pop(), result));

    private protected abstract void Compute(Operand a, Operand result);

    private Operand Apply(Operand a, Operand result)
    {
        Compute(a, result);
        result.name = Formular.debug ? Describe(debugText, a) : "";
        return result;
    }
}

/// <summary>An operator of two operands.</summary>
public abstract class Opt_Binary(OperatorType type, int priorty, string debugText) : Operator(type, priorty)
{
    public Operand caculate(Operand a, Operand b) => Apply(a, b, new Operand());

    internal override void Run(Stack<Operand> stack, Operand result)
    {
        // The right operand was pushed last and comes off first: 7 - 2 gives b = 2, then a = 7.
        var b = stack.Pop();
        var a = stack.Pop();
        stack.Push(Apply(a, b, result));
    }

    private protected abstract void Compute(Operand a, Operand b, Operand result);

    private Operand Apply(Operand a, Operand b, Operand result)
    {
        Compute(a, b, result);
        // Operands print as their names, so texts nest: 2+3 becomes "const:2 +const:3", which a
        // following operator includes in its own.
        result.name = Formular.debug ? Describe(debugText, a, b) : "";
        return result;
    }
}

/// <summary>An operator of three operands.</summary>
public abstract class Opt_Trianry(OperatorType type, int priorty, string debugText) : Operator(type, priorty)
{
    public Operand caculate(Operand a, Operand b, Operand c) => Apply(a, b, c, new Operand());

    internal override void Run(Stack<Operand> stack, Operand result)
    {
        // Values pushed as 1, 2, 3 come off as c = 3, b = 2, a = 1, which restores the written
        // order for Compute.
        var c = stack.Pop();
        var b = stack.Pop();
        var a = stack.Pop();
        stack.Push(Apply(a, b, c, result));
    }

    private protected abstract void Compute(Operand a, Operand b, Operand c, Operand result);

    private Operand Apply(Operand a, Operand b, Operand c, Operand result)
    {
        Compute(a, b, c, result);
        result.name = Formular.debug ? Describe(debugText, a, b, c) : "";
        return result;
    }
}

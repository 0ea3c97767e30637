namespace vorn.utils.caculation;

/// <summary>One step of a compiled formula: an operand to push, or an operator and the operand that it fills.</summary>
internal readonly record struct Token(Operand Operand, Operator? Operator = null)
{
    public override string ToString() => Operator?.ToString() ?? Operand.name;
}

/// <summary>Puts the tokens of a formula's text in reverse Polish order, by the shunting-yard method.</summary>
internal sealed class FormulaCompiler(Dictionary<string, Operand> operands)
{
    private static readonly string[] Pairs = ["()", "{}", "?:"];

    private readonly List<Token> _output = [];
    private readonly Stack<(Operator Operator, int Priority)> _waiting = new();

    /// <summary>The tokens; none for a text with something unknown in it, so that it has no value.</summary>
    public Token[] Compile(string expression)
    {
        CheckPairs(expression);

        var text = expression + "@";
        Operator? previous = null;
        var at = 0;
        while (true)
        {
            var operand = Operand.FindOperand(text, ref at, operands);
            if (operand is not null)
                _output.Add(new Token(operand));

            if (OperatorFactory.GetOpertate(text, ref at) is not { } found)
                return [];
            if (found is Opt_End)
                break;

            var followsValue = operand is not null || previous is Opt_RightBracket;
            var current = followsValue ? found : AsSign(found);
            Place(current, previous, leads: !followsValue && previous is not Opt_Zero);
            previous = current;

            while (char.IsWhiteSpace(text[at]))
                at++;
        }

        while (_waiting.Count > 0)
            Emit();
        return [.. _output];
    }

    /// <summary>Refuses a closing mark that nothing opened. Marks that stay open are allowed.</summary>
    private static void CheckPairs(string expression)
    {
        Span<int> open = stackalloc int[Pairs.Length];
        foreach (var character in expression)
        {
            for (var i = 0; i < Pairs.Length; i++)
            {
                if (character == Pairs[i][0])
                    open[i]++;
                else if (character == Pairs[i][1])
                    open[i]--;

                if (open[i] < 0)
                    throw new FormatException($"{Pairs[i]} is not pair");
            }
        }
    }

    private static Operator AsSign(Operator found) => found switch
    {
        Opt_Substract => OperatorFactory.GetOperatorByName("ng"),
        Opt_Add => OperatorFactory.GetOperatorByName("pg"),
        _ => found,
    };

    /// <summary>An "if" binds as loosely as "?:", but as another operator's operand it is a function.</summary>
    private static int LeadingPriority(Operator current, Operator? previous) =>
        current is Opt_Colon && previous is Opt_Unary or Opt_Binary or Opt_Trianry
            ? Priority.Function
            : current.priorty;

    /// <summary>Puts an operator among those that wait. It leads when it stands where an operand is due.</summary>
    private void Place(Operator current, Operator? previous, bool leads)
    {
        if (current is Opt_RightBracket)
        {
            EmitUpTo(int.MaxValue);
            _waiting.TryPop(out _);
            return;
        }

        var priority = leads ? LeadingPriority(current, previous) : current.priorty;

        // What begins an operand must not release the operators that are still waiting for that operand.
        var beginsOperand = current is Opt_LeftBracket || (leads && priority is Priority.Function or Priority.Sign);
        if (!beginsOperand)
            EmitUpTo(priority);
        _waiting.Push((current, priority));
    }

    /// <summary>Emits the operators of the open group that bind at least as tightly as a priority.</summary>
    private void EmitUpTo(int priority)
    {
        while (_waiting.TryPeek(out var top) && top.Operator is not Opt_LeftBracket && top.Priority <= priority)
            Emit();
    }

    private void Emit() => _output.Add(new Token(new Operand(), _waiting.Pop().Operator));
}

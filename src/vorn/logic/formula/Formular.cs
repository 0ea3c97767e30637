namespace vorn.utils.caculation;

/// <summary>
/// Evaluates formulas such as "max({atk} - {def}, 1)". Each text is compiled once and kept, together with the last
/// values of its variables. For one thread at a time.
/// </summary>
public class Formular
{
    /// <summary>Whether each intermediate result is named after the operation that made it.</summary>
    public static bool debug;

    private static readonly Dictionary<string, Formular> s_cache = [];

    private readonly string _expression;
    private readonly Token[] _token;
    private readonly Dictionary<string, Operand> _operandCollection = [];
    private readonly Operand[] _variables;
    private readonly Stack<Operand> _opds = new();

    private Formular(string text)
    {
        _expression = text
            .Replace(" ", "", StringComparison.Ordinal)
            .Replace(leftbrace, "{", StringComparison.Ordinal)
            .Replace(rightbrace, "}", StringComparison.Ordinal);
        if (_expression.Length == 0)
            throw new FormatException("Formular compile error");

        _token = new FormulaCompiler(_operandCollection).Compile(_expression);
        _variables = [.. _operandCollection.Values.Where(operand => !operand.isConst)];
    }

    public static string leftbrace { get; private set; } = "{";

    public static string rightbrace { get; private set; } = "}";

    /// <summary>Sets the texts that enclose variables in formulas that have not been compiled yet.</summary>
    public static void SetBrace(string left, string right)
    {
        ArgumentException.ThrowIfNullOrEmpty(left);
        ArgumentException.ThrowIfNullOrEmpty(right);
        leftbrace = left;
        rightbrace = right;
    }

    /// <summary>A double, a bool, or null for a senseless text. Omitted variables keep their values.</summary>
    public static object? Caculate(string expression, Dictionary<string, object> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var formula = find(expression);
        if (formula._token.Length == 0)
            return null;

        foreach (var (name, value) in arguments)
        {
            if (formula._operandCollection.TryGetValue(name, out var operand) && !operand.isConst)
                operand.data = value;
        }

        return formula.calc();
    }

    /// <summary>The same, asking for every variable. Without a retriever all keep their values.</summary>
    public static object? Caculate(string expression, IFormularDataRetriever? retriver)
    {
        var formula = find(expression);
        if (formula._token.Length == 0)
            return null;

        if (retriver is not null)
            formula.Retrieve(retriver);
        return formula.calc();
    }

    private static Formular find(string expression)
    {
        if (s_cache.TryGetValue(expression, out var formula))
            return formula;

        formula = new Formular(expression);
        s_cache.Add(expression, formula);
        Log.Info($"mid=> {formula._expression}");
        Log.Info($"compile=> {string.Join(' ', formula._token)}");
        return formula;
    }

    private void Retrieve(IFormularDataRetriever retriever)
    {
        // A retriever may work a value out with this same formula, so nothing is stored until all have been asked for.
        using var answers = new RecycleListVO<object>();
        foreach (var variable in _variables)
            answers.list.Add(retriever.Get(variable.name));
        for (var i = 0; i < _variables.Length; i++)
            _variables[i].data = answers.list[i];
    }

    private object? calc()
    {
        // An earlier call that ran out of operands may have left some behind.
        _opds.Clear();
        foreach (var token in _token)
        {
            if (token.Operator is null)
                _opds.Push(token.Operand);
            else
                token.Operator.Run(_opds, token.Operand);
        }

        if (_opds.Count != 1)
            return null;

        var result = _opds.Pop();
        return result.type == OperandType.BOOLEAN ? result.boolean : result.figure;
    }
}

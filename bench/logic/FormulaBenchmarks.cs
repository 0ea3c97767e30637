/*
 * Evaluates one formula with NCalc and with Formular on the same values, which give 276.275.
 */
using vorn.utils.caculation;

namespace Bench.Logic;

/// <summary>A compiled formula of ten operators and four variables.</summary>
public class FormulaBenchmarks
{
    private const string Text = "({atk} * 2 + {level} * 3 - {def} / 2) * (1 + {bonus} / 100) - 5 + {level}";

    /// <summary>
    /// NCalc writes parameters in square brackets, so {atk} becomes [atk].
    /// </summary>
    private readonly NCalc.Expression peer = new(Text.Replace('{', '[').Replace('}', ']'));

    private readonly Dictionary<string, object> values = new()
    {
        ["atk"] = 120.0,
        ["def"] = 45.0,
        ["level"] = 7.0,
        ["bonus"] = 15.0,
    };

    [Benchmark(Baseline = true)]
    public object? NCalcSync()
    {
        // Sets the variables on each run, as Formula also passes them each time.
        foreach (var (name, value) in values)
            peer.Parameters[name] = value;
        return peer.Evaluate();
    }

    [Benchmark]
    public object? Formula() => Formular.Caculate(Text, values);
}

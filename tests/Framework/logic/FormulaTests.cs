/*
 * Checks the formula calculator, which turns a text into postfix form once, keeps it under that
 * text and evaluates it with variables from a dictionary, a retriever or a Lua table. Most tests
 * go through Evaluate. The braces, the debug switch and the compiled formulas are static, so a
 * test that changes a setting puts it back before it ends.
 */
using System.Globalization;
using System.Text;
using vorn.utils.caculation;

namespace FrameworkTests.Logic;

public class FormulaTests : FrameworkTest
{
    /// <summary>
    /// Some rows pin rules that are easy to break. Powers group from the left, (2^3)^2 = 64, and
    /// bind tighter than a leading minus, so -2^2 = -4. Rounding takes halves to the even number: 2
    /// + -4 = -2. And/or have equal rank and run left to right: (true or false) and false. Bit
    /// operators work on 32-bit integers: a shift by 33 is a shift by 1, and 2.9 counts as 2.
    /// </summary>
    [Theory]
    [InlineData("1 + 5 * 2 - 3 - 4 / 2", 6.0)]
    [InlineData("2^3^2", 64.0)]
    [InlineData("-2^2", -4.0)]
    [InlineData("MAX(1+2,min(7,pow(2,2)))", 4.0)]
    [InlineData("sqrt4 + abs(-1) + floor(1.9) + ceil(1.1)", 6.0)]
    [InlineData("sin(0) + cos(0) + tan(atan(0))", 1.0)]
    [InlineData("round(2.5) + round(-3.5)", -2.0)]
    [InlineData("(1+2", 3.0)]
    [InlineData("1+2@*9", 3.0)]
    [InlineData("(1<2)+1", 1.0)]
    [InlineData("1<2 ? 3>=4 : 5", false)]
    [InlineData("if(2<=1, 3, 4)", 4.0)]
    [InlineData("if(1<2, 3, 4) + 1", 3.0)]
    [InlineData("1 + (2 * if(1<2, 2, 3))", 5.0)]
    [InlineData("2 * if(1<2, 1, 2) + 3", 5.0)]
    [InlineData("if(1>2, 1, 2 + if(1<2, 3, 4))", 5.0)]
    [InlineData("1>2 ? 1 : if(1>2, 2, 3)", 3.0)]
    [InlineData("1<2 ? 1>2 ? 1 : 2 : 3", 2.0)]
    [InlineData("1<2 Or 1>2 AND 1>2", false)]
    [InlineData("1 && 1", false)]
    [InlineData("0/0 == 0/0 && 0/0 != 1", true)]
    [InlineData("-7 >> 1", -4.0)]
    [InlineData("1 << 33", 2.0)]
    [InlineData("5 & 3 | 2.9", 3.0)]
    [InlineData("1/0 | 0", -2147483648.0)]
    [InlineData("9999999999 | 0", 2147483647.0)]
    [InlineData("random*10 < 10 && random pow 0 == 1", true)]
    [InlineData("1+2^sqrt(4)", 5.0)]
    [InlineData("1+2^-2", 1.25)]
    [InlineData("2^-2*4", 1.0)]
    [InlineData("--2", 2.0)]
    [InlineData("random-1", null)]
    [InlineData("@1", null)]
    [InlineData("1e5", null)]
    [InlineData("2*(3+4)%5", null)]
    public void Formulas_give_their_value(string text, object? expected) => Assert.Equal(expected, Evaluate(text));

    [Theory]
    [InlineData("  ", "Formular compile error")]
    [InlineData("1+2)", "() is not pair")]
    [InlineData("a}", "{} is not pair")]
    [InlineData("{a}:1", "?: is not pair")]
    public void Malformed_texts_are_refused(string text, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => Evaluate(text)).Message);

    [Fact]
    public void A_long_formula_is_compiled_to_its_end() =>
        Assert.Equal(101.0, Evaluate($"({string.Join('+', Enumerable.Repeat(1, 100))})+1"));

    [Fact]
    public void Variables_are_read_by_their_text_in_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        // All four must equal the constant exactly. A float cast straight to double would be
        // 0.10000000149, so it has to go through its text, and that text must use a point even
        // under the comma culture.
        object[] values = [0.1f, 0.1, 0.1m, "0.1"];
        var results = Array.ConvertAll(values, value => Evaluate("{a} == 0.1", ("a", value)));
        CultureInfo.CurrentCulture = culture;

        Assert.All(results, result => Assert.Equal(true, result));
        Assert.Equal(0.0, Evaluate("{a}", ("a", "True")));
        Assert.Throws<FormatException>(() => Evaluate("{a}", ("a", "1,5")));
    }

    /// <summary>
    /// The three calls share one compiled text. The second omits kept and gets its earlier value,
    /// true. It also passes a value under the name the compiler gives its first constant, which
    /// must not turn the 1 into 5.
    /// </summary>
    [Fact]
    public void Only_an_omitted_variable_outlasts_a_call()
    {
        Assert.Equal(1.0, Evaluate("{kept}?1:2", ("kept", " true ")));
        Assert.Equal(1.0, Evaluate("{kept}?1:2", ("const:1", 5)));
        Assert.Equal(2.0, Evaluate("{kept}?1:2", ("kept", 0)));
    }

    [Fact]
    public void A_text_is_compiled_once_with_the_braces_of_that_time()
    {
        Formular.SetBrace("[[", "]]");
        Assert.Equal(5.0, Formular.Caculate("1 + [[hp]] * 2", new NameLength()));
        Formular.SetBrace("{", "}");

        // The text is found already compiled, so the new braces do not matter, and hp keeps the 2
        // of the first call: 1 + 2 * 2 = 5. The log shows a single compilation.
        Assert.Equal(5.0, Formular.Caculate("1 + [[hp]] * 2", retriver: null));
        Assert.Equal(["mid=> 1+{hp}*2", "compile=> const:1 hp const:2 * +"], TakeLogged(LogType.Log));
    }

    /// <summary>
    /// Getting {rest} evaluates the same text again while the outer evaluation is under way. The
    /// inner values must not overwrite the outer {own}, or the sum 3 + 2 + 1 would change.
    /// </summary>
    [Fact]
    public void A_retriever_may_use_the_formula_that_it_serves() =>
        Assert.Equal(3.0 + 2 + 1, Formular.Caculate(Chain.Total, new Chain(3)));

    [Fact]
    public void Results_are_named_while_debugging()
    {
        var max = (Opt_Binary)OperatorFactory.GetOperatorByName("max");
        var (a, b) = (new Operand { name = "a" }, new Operand { name = "b" });

        Formular.debug = true;
        var named = max.caculate(a, b);
        Formular.debug = false;

        // The name is built when the operator runs, so the first result keeps it after debugging
        // is switched off and the second has none.
        Assert.Equal(("Max(a,b)", ""), (named.name, max.caculate(a, b).name));
    }

    [Fact]
    public void Scripts_pass_their_variables_in_a_table()
    {
        using var lua = new ScriptHost();

        Assert.Equal(7, lua.Run<double>("""
            return import("vorn.utils.caculation.Formular").Caculate("{atk} - {def}", { atk = 9, def = 2 })
            """));
    }

    /// <summary>
    /// Damaged texts may still give a value or be refused with one of the two listed exceptions;
    /// any other, such as an index out of range, fails the test. Bytes that are not valid UTF-8
    /// reach the compiler as replacement characters.
    /// </summary>
    [Fact]
    public void No_corruption_makes_the_compiler_run_wild() =>
        Mutations.Run("{a}>1 ? max(-2.5,sqrt({b}))^2 : (7>>1)"u8.ToArray(), bytes =>
        {
            var error = Record.Exception(() => Evaluate(Encoding.UTF8.GetString(bytes)));
            Assert.True(error is null or FormatException or InvalidOperationException, $"{error}");
        });

    /// <summary>
    /// Variable names are passed without braces and must be distinct, as ToDictionary throws on
    /// duplicates.
    /// </summary>
    private static object? Evaluate(string text, params (string, object)[] values) =>
        Formular.Caculate(text, values.ToDictionary());

    private sealed class Chain(int length) : IFormularDataRetriever
    {
        public const string Total = "{own} + {rest}";

        /// <summary>
        /// Length 0 ends the recursion by answering 0 for both variables.
        /// </summary>
        public object Get(object name) =>
            name is "own" || length == 0 ? length : Formular.Caculate(Total, new Chain(length - 1))!;
    }

    private sealed class NameLength : IFormularDataRetriever
    {
        /// <summary>
        /// The name arrives without its braces, so "hp" gives 2.
        /// </summary>
        public object Get(object name) => ((string)name).Length;
    }
}

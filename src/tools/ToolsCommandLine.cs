using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;
using Platform.Engine;
using Tools.Pack;

namespace Tools;

/// <summary>
/// The tools' command line. A mistake in it gets one line, in the form that the player's mistakes take.
/// </summary>
public static partial class ToolsCommandLine
{
    public static RootCommand Create() => new("Tools for the authors of a Vorn game.")
    {
        PackCommand.Create(),
        ServeCommand.Create(),
    };

    /// <summary>Runs a command, or names the first mistake in its words and gives 1.</summary>
    public static async Task<int> RunAsync(string[] arguments, InvocationConfiguration? terminal = null)
    {
        terminal ??= new InvocationConfiguration();
        var parsed = Create().Parse(arguments);
        if (parsed.Action is not ParseErrorAction)
            return await parsed.InvokeAsync(terminal);

        await terminal.Error.WriteLineAsync($"error: {FirstMistake(parsed)}; see {HelpOf(parsed)}");
        return 1;
    }

    /// <summary>
    /// The mistake to name: a word that no command or option knows comes first, with the name nearest to it, since the
    /// library may have taken a misspelt option as a value, and then names only the words after it.
    /// </summary>
    private static string FirstMistake(ParseResult parsed)
    {
        var command = parsed.CommandResult.Command;
        var unknown = parsed.Tokens
            .TakeWhile(token => token.Type != TokenType.DoubleDash)
            .Where(token => token.Type == TokenType.Argument && OptionLike().IsMatch(token.Value))
            .Select(token => token.Value)
            .Concat(parsed.UnmatchedTokens)
            .FirstOrDefault();
        if (unknown is null)
            return parsed.Errors[0].Message.TrimEnd('.');

        var known = command.Options.SelectMany(option => option.Aliases.Prepend(option.Name))
            .Concat(command.Subcommands.Select(subcommand => subcommand.Name));
        var problem = $"Unrecognized command or argument '{unknown}'";
        return Spelling.Nearest(unknown, known, most: 1) is [var nearest]
            ? $"{problem}; the nearest is {nearest}"
            : problem;
    }

    /// <summary>A word that is written as an option is, unlike a negative number.</summary>
    [GeneratedRegex("^--?[A-Za-z]")]
    private static partial Regex OptionLike();

    /// <summary>The command line that shows the help of the command that was being given.</summary>
    private static string HelpOf(ParseResult parsed)
    {
        List<string> names = [];
        for (SymbolResult? result = parsed.CommandResult; result is CommandResult command; result = command.Parent)
            names.Insert(0, command.Command.Name);
        return $"{string.Join(' ', names)} --help";
    }
}

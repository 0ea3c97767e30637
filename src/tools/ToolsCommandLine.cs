using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Tools.Pack;

namespace Tools;

/// <summary>The tools' command line. A mistake in it gets one line, in the form that the player's mistakes take.</summary>
public static class ToolsCommandLine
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

        await terminal.Error.WriteLineAsync($"error: {parsed.Errors[0].Message.TrimEnd('.')}; see {HelpOf(parsed)}");
        return 1;
    }

    /// <summary>The command line that shows the help of the command that was being given.</summary>
    private static string HelpOf(ParseResult parsed)
    {
        List<string> names = [];
        for (SymbolResult? result = parsed.CommandResult; result is CommandResult command; result = command.Parent)
            names.Insert(0, command.Command.Name);
        return $"{string.Join(' ', names)} --help";
    }
}

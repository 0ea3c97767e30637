/*
 * Checks that a mistake in the command words gives exit status 1, one error line and nothing on
 * standard output. Each case is split at its spaces and run through ToolsCommandLine.RunAsync with
 * both outputs captured.
 */
using System.CommandLine;
using System.Globalization;
using Tools;

namespace FrameworkTests.Tooling;

public sealed class ToolsCommandLineTests
{
    /// <summary>
    /// A similar word is suggested where there is one, as for --sever but not for --bogus. The case
    /// "pack --sever x c1" also lacks the required --server, yet only the unknown word is reported.
    /// </summary>
    [Theory]
    [InlineData("pack content", "Option '--server' is required; see {0} pack --help")]
    [InlineData(
        "pack content --server site --sever x",
        "Unrecognized command or argument '--sever'; the nearest is --server; see {0} pack --help")]
    [InlineData(
        "pack --sever x c1",
        "Unrecognized command or argument '--sever'; the nearest is --server; see {0} pack --help")]
    [InlineData(
        "pack c1 --server x --shiped y",
        "Unrecognized command or argument '--shiped'; the nearest is --shipped; see {0} pack --help")]
    [InlineData("pak content", "Unrecognized command or argument 'pak'; the nearest is pack; see {0} --help")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'; see {0} --help")]
    [InlineData(
        "serve site --port -1",
        "Cannot parse argument '-1' for option '--port' as expected type 'System.UInt16'; see {0} serve --help")]
    [InlineData("serve absent", "Directory does not exist: 'absent'; see {0} serve --help")]
    [InlineData("", "Required command was not provided; see {0} --help")]
    public async Task A_mistake_in_the_words_gets_one_line_in_the_player_s_form(string words, string line)
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        // Removing empty entries turns "" into an empty argument list instead of one empty word.
        var status = await ToolsCommandLine.RunAsync(
            words.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            new() { Output = output, Error = error });

        // The executable name depends on what hosts the tests.
        var expected = $"error: {string.Format(CultureInfo.InvariantCulture, line, RootCommand.ExecutableName)}\n";
        Assert.Equal((1, expected, ""), (status, $"{error}", $"{output}"));
    }
}

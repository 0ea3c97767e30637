using System.CommandLine;
using System.Globalization;
using Tools;

namespace FrameworkTests.Tooling;

public sealed class ToolsCommandLineTests
{
    [Theory]
    [InlineData("pack content", "Option '--server' is required; see {0} pack --help")]
    [InlineData("pack content --server site --sever x", "Unrecognized command or argument '--sever'; see {0} pack --help")]
    [InlineData("serve absent", "Directory does not exist: 'absent'; see {0} serve --help")]
    [InlineData("", "Required command was not provided; see {0} --help")]
    public async Task A_mistake_in_the_words_gets_one_line_in_the_player_s_form(string words, string line)
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        var status = await ToolsCommandLine.RunAsync(
            words.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            new() { Output = output, Error = error });

        var expected = $"error: {string.Format(CultureInfo.InvariantCulture, line, RootCommand.ExecutableName)}\n";
        Assert.Equal((1, expected, ""), (status, $"{error}", $"{output}"));
    }
}

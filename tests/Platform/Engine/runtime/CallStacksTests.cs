/*
 * Checks how exceptions and log texts are shown with and without their call stacks.
 * CallStacks.Without takes the frames out of a finished text, and ExceptionText writes an
 * exception with short type names and its chain of causes. Wrap and Caught together produce an
 * exception that has really been thrown and has a cause, because one that is merely constructed
 * carries no frames to remove.
 */
namespace PlatformTests;

public sealed class CallStacksTests
{
    [Fact]
    public void An_exception_keeps_its_type_message_and_causes_but_loses_its_frames()
    {
        var text = Caught(() => Wrap(() => throw new TimeoutException("no answer"))).ToString();

        Assert.Equal(
            "System.IO.IOException: cannot fetch\n ---> System.TimeoutException: no answer",
            CallStacks.Without(text));
    }

    [Fact]
    public void An_exception_is_written_with_its_short_type_and_each_cause_and_the_terminal_keeps_all_but_frames()
    {
        var thrown = Caught(() => Wrap(() => throw new TimeoutException("no answer")));
        // Never thrown, so its text has no frames and can be compared as a whole.
        var made = new InvalidOperationException("lost", new KeyNotFoundException("not in the pack"));

        var text = ExceptionText.Of(thrown);

        // Frames differ between builds and machines, so a pattern stands for them; (?s) lets the
        // dot run across lines. A frame must follow both the exception and its cause.
        Assert.Matches(
            @"(?s)^IOException: cannot fetch\n   at .*\ncaused by TimeoutException: no answer\n   at ", text);
        Assert.Equal("IOException: cannot fetch\ncaused by TimeoutException: no answer", CallStacks.Without(text));
        Assert.Equal(
            "InvalidOperationException: lost\ncaused by KeyNotFoundException: not in the pack",
            ExceptionText.Of(made));
        // With neither a cause nor frames there is nothing after the first line.
        Assert.Equal("", ExceptionText.TailOf(new TimeoutException()));
    }

    /// <summary>
    /// Line ends come out as \n, and the break left after a removed stack goes too. A line stays if
    /// it merely starts with "at" or contains "at (", and so do indented lines, unless they follow
    /// "stack traceback:"; the first line without an indent ends such a block.
    /// </summary>
    [Theory]
    [InlineData(
        "[GlobalLog]load config fail\r\nvorn.sys.GamePrelogin:run_task() (at src/vorn/startup/GamePrelogin.cs:78)\r\n",
        "[GlobalLog]load config fail")]
    [InlineData(
        "settings:15: attempt to call a nil value\nstack traceback:\n\t[C]: in ?\n\tsettings:15: in function 'open'",
        "settings:15: attempt to call a nil value")]
    [InlineData("Loading warn: retry=1\r\nurl=http://host/at (a)\r\n", "Loading warn: retry=1\nurl=http://host/at (a)")]
    [InlineData("at least one line stays", "at least one line stays")]
    [InlineData("pools:\n\tui 3\n\tworld 1", "pools:\n\tui 3\n\tworld 1")]
    [InlineData("bad\nstack traceback:\n\t[C]: in ?\npools:\n\tui 3", "bad\npools:\n\tui 3")]
    public void Only_the_lines_of_a_call_stack_go(string text, string shown) =>
        Assert.Equal(shown, CallStacks.Without(text));

    /// <summary>
    /// Catches TimeoutException alone, so an action that throws anything else passes through
    /// unwrapped.
    /// </summary>
    private static void Wrap(Action action)
    {
        try
        {
            action();
        }
        catch (TimeoutException cause)
        {
            throw new IOException("cannot fetch", cause);
        }
    }

    private static Exception Caught(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            return error;
        }

        // Stands outside the try block, as the catch above would otherwise return this exception
        // as if the action had thrown it.
        throw new InvalidOperationException("Nothing was thrown.");
    }
}

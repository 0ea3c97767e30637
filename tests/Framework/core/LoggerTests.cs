/*
 * Checks how GlobalLogger's lines travel: a call queues a line, and the line reaches
 * Log.MessageLogged only when the frame advances. The tests log through GlobalLogger, then either
 * listen across Step or collect with TakeLogged, and compare exact text, down to the closing \r\n.
 * The listener, the console writers and Log.PrintsToTerminal are shared by the whole process, so
 * the tests that change them put them back before asserting.
 */
using System.Runtime.CompilerServices;

namespace FrameworkTests.Core;

public sealed class LoggerTests : FrameworkTest
{
    [Fact]
    public void Lines_wait_for_the_frame_and_only_the_frameworks_own_have_a_head()
    {
        List<string> heard = [];
        void Hear(string message, string stack, LogType type) => heard.Add($"{type} {message}");
        Log.MessageLogged += Hear;

        GlobalLogger.Log("one");
        GlobalLogger.Log("");
        // The islua flag drops the [GlobalLog] head, so this arrives as plain "two". The empty
        // line above it yields nothing.
        GlobalLogger.Warn(islua: true, "two");
        GlobalLogger.Cache("thr");
        GlobalLogger.Cache(3.5);
        // The first flush joins both cached pieces into one line, "thr3.5"; the second finds
        // nothing cached and adds no line.
        GlobalLogger.FlushCache();
        GlobalLogger.FlushCache();
        var beforeTheFrame = heard.Count;
        Step();
        Log.MessageLogged -= Hear;

        Assert.Equal(0, beforeTheFrame);
        Assert.Equal(["Log [GlobalLog]one\r\n", "Warning two\r\n", "Log [GlobalLog]thr3.5\r\n"], heard);
    }

    [Fact]
    public void An_error_ends_with_the_callers_stack_and_none_of_the_loggers()
    {
        // The exception is really thrown because an unthrown one has no StackTrace, and the
        // expected text contains that trace before the caller's own.
        var thrown = Assert.Throws<InvalidOperationException>(void () => throw new InvalidOperationException("bad"));
        Report(thrown);

        var line = Assert.Single(TakeLogged(LogType.Error));
        Assert.StartsWith($"[GlobalLog]bad\r\n{thrown.StackTrace}\r\n{GetType().FullName}:Report() (at ", line);
        Assert.DoesNotContain(nameof(GlobalLogger), line);
    }

    [Fact]
    public void Lines_from_many_threads_each_arrive_whole_and_once()
    {
        Parallel.For(0, 500, i => GlobalLogger.Log($"line {i}"));

        // Threads finish in any order, so both sides are sorted; a lost, doubled or mixed line
        // would still break the match.
        var expected = Enumerable.Range(0, 500).Select(i => $"[GlobalLog]line {i}\r\n");
        Assert.Equal(expected.Order(StringComparer.Ordinal), TakeLogged(LogType.Log).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_terminal_shows_each_line_once_in_the_order_that_they_were_made()
    {
        using var terminal = new StringWriter();
        var (output, errors) = (Console.Out, Console.Error);
        // Output and errors share one writer, so their order relative to each other can be
        // checked.
        Console.SetOut(terminal);
        Console.SetError(terminal);
        Log.PrintsToTerminal = true;
        try
        {
            GlobalLogger.Log(isLua: true, "lua says hello");
            Log.Info("hello shown");
            GlobalLogger.Error("lost");
            Step();
        }
        finally
        {
            Log.PrintsToTerminal = false;
            Console.SetOut(output);
            Console.SetError(errors);
        }

        Assert.Equal("lua says hello\nhello shown\nerror: [GlobalLog]lost\n", terminal.ToString());

        // The engine's log, and what listens to it, still hears the framework's lines at the end of the frame.
        Assert.Equal(["hello shown", "lua says hello\r\n"], TakeLogged(LogType.Log));
    }

    /// <summary>
    /// Report must stay a real stack frame: if it were inlined or turned into a tail call, the
    /// logged trace would not begin with it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    private static void Report(Exception error) => GlobalLogger.Error(error);
}

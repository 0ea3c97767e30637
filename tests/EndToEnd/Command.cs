using System.Diagnostics;

namespace EndToEndTests;

/// <summary>How a command ended: its exit code and what it wrote to each output.</summary>
public sealed record CommandResult(int ExitCode, string Output, string Errors);

/// <summary>Runs a command other than the player to its end, with both outputs read as it goes.</summary>
public static class Command
{
    /// <summary>Runs the command; one that has not ended in time is killed, with what it started.</summary>
    public static CommandResult Run(ProcessStartInfo start, TimeSpan patience)
    {
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end.");
        }

        return new CommandResult(process.ExitCode, output.Result, errors.Result);
    }
}

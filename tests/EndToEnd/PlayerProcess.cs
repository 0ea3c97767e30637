using System.Collections.Concurrent;
using System.Diagnostics;

namespace EndToEndTests;

/// <summary>How a run of the player ended.</summary>
public sealed record PlayerResult(int ExitCode, string Output, string Errors);

/// <summary>The real player in a process of its own, offscreen and silent unless told otherwise.</summary>
public sealed class PlayerProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly Process process;
    private readonly ConcurrentQueue<string> output = [];
    private readonly Task outputRead;
    private readonly Task<string> errors;

    /// <param name="arguments">The player's command line.</param>
    /// <param name="environment">Variables to set, or with a null value to remove.</param>
    public PlayerProcess(IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Join(AppContext.BaseDirectory, "player.dll"), .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        process = Process.Start(start)!;
        outputRead = Task.Run(ReadOutput);
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>Runs the player to its end.</summary>
    public static PlayerResult Run(IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        using var player = new PlayerProcess(arguments, environment);
        return player.WaitForExit();
    }

    /// <summary>Waits for the first line of output that starts with a text.</summary>
    public string WaitForLine(string start)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience; Thread.Sleep(20))
        {
            var ended = outputRead.IsCompleted;
            if (output.FirstOrDefault(line => line.StartsWith(start, StringComparison.Ordinal)) is { } found)
                return found;
            if (ended)
                throw new InvalidOperationException($"The player ended before it printed '{start}': {errors.Result}");
        }

        throw new TimeoutException($"The player never printed '{start}'.");
    }

    public PlayerResult WaitForExit() => process.WaitForExit(Patience) && outputRead.Wait(Patience)
        ? new PlayerResult(process.ExitCode, string.Concat(output.Select(line => line + '\n')), errors.Result)
        : throw new TimeoutException("The player did not end.");

    /// <summary>Kills the player, with no chance to clean up, if it is still running.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private async Task ReadOutput()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
            output.Enqueue(line);
    }
}

using System.Diagnostics;

namespace EndToEndTests;

/// <summary>How a run of the player ended.</summary>
public sealed record PlayerResult(int ExitCode, string Output, string Errors);

/// <summary>The real player in a process of its own, offscreen and silent unless told otherwise.</summary>
public sealed class PlayerProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly Task<string> output;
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
        (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>Runs the player to its end.</summary>
    public static PlayerResult Run(IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        using var player = new PlayerProcess(arguments, environment);
        return player.WaitForExit();
    }

    public PlayerResult WaitForExit() => process.WaitForExit(Patience)
        ? new PlayerResult(process.ExitCode, output.Result, errors.Result)
        : throw new TimeoutException("The player did not end.");

    /// <summary>Kills the player if it is still running.</summary>
    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

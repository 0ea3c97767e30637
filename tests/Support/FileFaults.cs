using System.Diagnostics;
using System.Globalization;

namespace Tests.Support;

/// <summary>
/// Steps in before each file operation of <see cref="SafeFile"/>, on whichever thread, until disposed.
/// </summary>
public sealed class FileFaults : IDisposable
{
    /// <summary>In a child process that has this assembly as a start-up hook, the step to die at.</summary>
    public const string KillVariable = "VORN_KILL_AT_FILE_STEP";

    /// <summary>Likewise, the step to fail.</summary>
    public const string FailVariable = "VORN_FAIL_AT_FILE_STEP";

    private int steps;

    /// <param name="beforeStep">Gets the number of the step, from 1, and its path. Raising fails the step.</param>
    public FileFaults(Action<int, string> beforeStep) =>
        SafeFile.BeforeStep = path => beforeStep(Interlocked.Increment(ref steps), path);

    /// <summary>How many steps have been reached; a sweep is over once its step is beyond that.</summary>
    public int Steps => steps;

    /// <summary>Fails one step as a full disk would.</summary>
    public static FileFaults FailAt(int step) => new((number, _) =>
    {
        if (number == step)
            throw new IOException("No space left on device");
    });

    /// <summary>Fails every step on the paths that contain a text.</summary>
    public static FileFaults FailAll(string pathPart = "") => new((_, path) =>
    {
        if (path.Contains(pathPart, StringComparison.Ordinal))
            throw new IOException("No space left on device");
    });

    /// <summary>Makes a child process, the player for one, kill itself at a step.</summary>
    public static void KillAt(int step, ProcessStartInfo child)
    {
        child.Environment["DOTNET_STARTUP_HOOKS"] = typeof(FileFaults).Assembly.Location;
        child.Environment[KillVariable] = step.ToString(CultureInfo.InvariantCulture);
    }

    public void Dispose() => SafeFile.BeforeStep = null;
}

using System.Diagnostics;
using System.Globalization;
using Tests.Support;

/// <summary>
/// What the runtime runs first in a child of <see cref="FileFaults.KillAt"/> or <see cref="ChildProcess"/>; it finds it
/// by this name.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(ChildProcess.MethodVariable) is { } method)
            ChildProcess.RunAndExit(method);

        if (StepOf(FileFaults.FailVariable) is { } failing)
            _ = FileFaults.FailAt(failing);

        if (StepOf(FileFaults.KillVariable) is { } fatal)
        {
            _ = new FileFaults((number, _) =>
            {
                if (number == fatal)
                    Process.GetCurrentProcess().Kill();
            });
        }
    }

    private static int? StepOf(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { } step ? int.Parse(step, CultureInfo.InvariantCulture) : null;
}

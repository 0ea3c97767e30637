using System.Diagnostics;
using System.Globalization;
using Tests.Support;

/// <summary>
/// What the runtime runs first in a child of <see cref="FileFaults.KillAt"/>; it finds it by this name.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var setting = Environment.GetEnvironmentVariable(FileFaults.KillVariable)!;
        var step = int.Parse(setting, CultureInfo.InvariantCulture);
        _ = new FileFaults((number, _) =>
        {
            if (number == step)
                Process.GetCurrentProcess().Kill();
        });
    }
}

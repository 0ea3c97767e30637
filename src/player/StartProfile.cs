using System.Runtime;
using System.Runtime.Loader;

namespace Player;

/// <summary>
/// Has the runtime compile, on another core, the methods that the last start needed, and note those of this start for
/// the next. The notes end where the game's own code is loaded. Without them a start is only slower.
/// </summary>
internal sealed class StartProfile : IDisposable
{
    private readonly string kept;

    // The runtime reads and writes one file in place, and trusts what it reads. So it gets a name of this process's
    // own: no start sees half a profile, and one that ends a start is gone at the next.
    private readonly string inUse;

    private bool ended;

    public StartProfile(string folder)
    {
        kept = Path.Join(folder, "start.profile");
        inUse = $"{kept}.{Environment.ProcessId}";
        if (File.Exists(kept))
            IfPossible(() => File.Move(kept, inUse, overwrite: true));

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(Path.GetFileName(inUse));
        IfPossible(() => File.Delete(inUse));
        AppDomain.CurrentDomain.AssemblyLoad += EndAtGameCode;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref ended, true))
            return;

        AppDomain.CurrentDomain.AssemblyLoad -= EndAtGameCode;
        ProfileOptimization.StartProfile(null);
        IfPossible(() => File.Move(inUse, kept, overwrite: true));
    }

    private static void IfPossible(Action change)
    {
        try
        {
            change();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Another player has taken the profile, the disk is full, or with one core none was written.
        }
    }

    private void EndAtGameCode(object? sender, AssemblyLoadEventArgs loaded)
    {
        if (AssemblyLoadContext.GetLoadContext(loaded.LoadedAssembly) != AssemblyLoadContext.Default)
            Dispose();
    }
}

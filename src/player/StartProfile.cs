using System.Runtime;
using System.Runtime.Loader;

namespace Player;

/// <summary>
/// Has the runtime compile, on another core, the methods that the last start needed, and note those of this start for
/// the next. The notes end with the first frame, or where the game's own code is loaded if that comes first; few methods
/// are new after that. They are written on another thread, since writing them takes the runtime longer than a frame.
/// A start that is refused before its first frame keeps the last notes. Without them a start is only slower.
/// </summary>
internal sealed class StartProfile : IDisposable
{
    private readonly string kept;

    // The runtime reads and writes one file in place, and trusts what it reads. So it gets a copy of this process's
    // own: no start sees half a profile, and a start that ends before its notes are written leaves the last ones.
    private readonly string inUse;

    private readonly Task writing;
    private bool ended;
    private bool dropped;

    public StartProfile(string folder)
    {
        kept = Path.Join(folder, "start.profile");
        inUse = $"{kept}.{Environment.ProcessId}";
        if (File.Exists(kept))
            IfPossible(() => File.Copy(kept, inUse, overwrite: true));

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(Path.GetFileName(inUse));
        IfPossible(() => File.Delete(inUse));
        writing = new Task(() =>
        {
            ProfileOptimization.StartProfile(null);
            IfPossible(() => File.Move(inUse, kept, overwrite: true));
        });
        AppDomain.CurrentDomain.AssemblyLoad += EndAtGameCode;
    }

    /// <summary>Waits until the notes are written; notes that were never ended are dropped.</summary>
    public void Dispose()
    {
        if (!Interlocked.Exchange(ref ended, true))
        {
            AppDomain.CurrentDomain.AssemblyLoad -= EndAtGameCode;
            ProfileOptimization.StartProfile(null);
            IfPossible(() => File.Delete(inUse));
            dropped = true;
            return;
        }

        // Dropped notes are never written, so a second disposal would wait for ever.
        if (!dropped)
            writing.Wait();
    }

    /// <summary>Ends the notes and has them written meanwhile. Doing so again does nothing.</summary>
    public void End()
    {
        if (Interlocked.Exchange(ref ended, true))
            return;

        AppDomain.CurrentDomain.AssemblyLoad -= EndAtGameCode;
        writing.Start(TaskScheduler.Default);
    }

    private static void IfPossible(Action change)
    {
        try
        {
            change();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Another player has replaced the profile, the disk is full, or with one core none was written.
        }
    }

    private void EndAtGameCode(object? sender, AssemblyLoadEventArgs loaded)
    {
        if (AssemblyLoadContext.GetLoadContext(loaded.LoadedAssembly) != AssemblyLoadContext.Default)
            End();
    }
}

using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.Loader;

namespace Player;

/// <summary>
/// Has the runtime compile, on another core, the methods that the last start needed, and note those of this start for
/// the next. The notes end with the first frame, or where the game's own code is loaded if that comes first; few methods
/// are new after that. Reading the last notes and writing the new ones take the runtime milliseconds, so both are done
/// on other threads. A start that is refused before its first frame keeps the last notes. Without them a start is only
/// slower. A player that was killed may leave its copy of the notes behind; the next one to quit removes it.
/// </summary>
internal sealed class StartProfile : IDisposable
{
    private readonly string kept;

    // The runtime reads and writes one file in place, and trusts what it reads. So it gets a copy of this process's
    // own: no start sees half a profile, and a start that ends before its notes are written leaves the last ones.
    private readonly string inUse;

    private readonly Task started;
    private readonly Lock gate = new();
    private Task? writing;
    private bool ended;

    public StartProfile(string folder)
    {
        kept = Path.Join(folder, "start.profile");
        inUse = $"{kept}.{Environment.ProcessId}";
        var starting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                Begin(folder);
            }
            finally
            {
                starting.SetResult();
            }
        })
        {
            Name = "start profile",
            IsBackground = true,
        }.Start();
        started = starting.Task;
        AppDomain.CurrentDomain.AssemblyLoad += EndAtGameCode;
    }

    /// <summary>Waits until the notes are written; notes that were never ended are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (!ended)
            {
                ended = true;
                AppDomain.CurrentDomain.AssemblyLoad -= EndAtGameCode;
                started.Wait();
                ProfileOptimization.StartProfile(null);
                IfPossible(() => File.Delete(inUse));
            }
        }

        // Dropped notes are never written, so then there is nothing to wait for.
        writing?.Wait();
        RemoveLeftCopies();
    }

    /// <summary>Ends the notes and has them written meanwhile. Doing so again does nothing.</summary>
    public void End()
    {
        lock (gate)
        {
            if (ended)
                return;

            ended = true;
            AppDomain.CurrentDomain.AssemblyLoad -= EndAtGameCode;
            writing = started.ContinueWith(
                _ =>
                {
                    ProfileOptimization.StartProfile(null);
                    IfPossible(() => File.Move(inUse, kept, overwrite: true));
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    private void Begin(string folder)
    {
        if (File.Exists(kept))
            IfPossible(() => File.Copy(kept, inUse, overwrite: true));

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(Path.GetFileName(inUse));
        IfPossible(() => File.Delete(inUse));
    }

    /// <summary>Deletes the copies that ended players left; run on quitting, where it costs a start nothing.</summary>
    private void RemoveLeftCopies()
    {
        var folder = Path.GetDirectoryName(kept)!;
        var prefix = $"{Path.GetFileName(kept)}.";
        IfPossible(() =>
        {
            // The pattern also matches the kept notes, since a name without an extension matches ".*".
            foreach (var copy in Directory.EnumerateFiles(folder, $"{prefix}*"))
            {
                var name = Path.GetFileName(copy);
                if (name.StartsWith(prefix, StringComparison.Ordinal)
                    && int.TryParse(name[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                    && !IsRunning(id))
                    IfPossible(() => File.Delete(copy));
            }
        });
    }

    // A process that cannot be asked, such as another user's, counts as running.
    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
            return true;

        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (Exception error) when (error is InvalidOperationException or Win32Exception)
        {
            return true;
        }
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

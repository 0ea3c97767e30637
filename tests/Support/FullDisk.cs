using System.Diagnostics;

namespace Tests.Support;

/// <summary>
/// A disk that a test fills and frees again: for real, a file system of a few pages of its own mounted over a folder;
/// or simulated, through <see cref="FileFaults"/>. Disposing frees it and takes the file system away.
/// </summary>
public sealed class FullDisk : IDisposable
{
    /// <summary>Why a test of a real full disk may have to be skipped.</summary>
    public const string MountNeeded =
        "A real full disk needs a small tmpfs, which only Linux mounts, and only for root or with the right to mount.";

    private readonly string? folder;
    private FileFaults? faults;

    private FullDisk(string? folder) => this.folder = folder;

    /// <summary>Fails every step of a file write as a full disk would, from <see cref="Fill"/> on.</summary>
    public static FullDisk Simulated() => new(null);

    /// <summary>
    /// Mounts a file system of 64 KiB over an empty folder, which hides nothing because the folder holds nothing yet.
    /// None where the machine does not allow it.
    /// </summary>
    public static FullDisk? Real(string folder)
    {
        if (!OperatingSystem.IsLinux() || Directory.EnumerateFileSystemEntries(folder).Any())
            return null;

        return Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) ? new FullDisk(folder) : null;
    }

    private string Filler => $"{folder}/filler";

    /// <summary>Takes every free byte, so that no file can grow.</summary>
    public void Fill()
    {
        if (folder is null)
        {
            faults ??= FileFaults.FailAll();
            return;
        }

        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var piece in (int[])[4096, 1])
        {
            try
            {
                var bytes = new byte[piece];
                while (true)
                    filler.Write(bytes);
            }
            catch (IOException)
            {
                // Full for pieces of this size.
            }
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free()
    {
        faults?.Dispose();
        faults = null;
        if (folder is not null)
            File.Delete(Filler);
    }

    public void Dispose()
    {
        Free();
        if (folder is null)
            return;

        // A handle that a test left open keeps the file system busy; then it goes once the handle is closed.
        if (!Run("umount", folder) && !Run("umount", "--lazy", folder))
            throw new IOException($"The small file system over {folder} could not be unmounted.");
    }

    private static bool Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command, arguments) { RedirectStandardError = true };
        try
        {
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // There is no such command here.
            return false;
        }
    }
}

namespace Platform.Native;

/// <summary>Copies every file below one folder into another on a background thread, up to the first failure.</summary>
public sealed class FolderCopier : IDisposable
{
    private volatile int copied;
    private volatile int total;
    private volatile CopyError error = CopyError.None;
    private volatile bool isDone;
    private volatile bool stopped;

    /// <summary>Starts copying at once.</summary>
    public FolderCopier(string source, string target)
    {
        var thread = new Thread(() =>
        {
            error = CopyAll(source, target);
            isDone = true;
        });
        thread.Name = nameof(FolderCopier);
        thread.IsBackground = true;
        thread.Start();
    }

    /// <summary>The number of files copied so far.</summary>
    public int Copied => copied;

    /// <summary>The number of files to copy; 0 until they have been counted.</summary>
    public int Total => total;

    public CopyError Error => error;

    /// <summary>Whether the copier has ended; <see cref="Error"/> tells how.</summary>
    public bool IsDone => isDone;

    /// <summary>Stops after the file that is being copied.</summary>
    public void Dispose() => stopped = true;

    private CopyError CopyAll(string source, string target)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(source, "*", SearchOption.AllDirectories);
        }
        catch (Exception e) when (StoredFiles.IsFileError(e))
        {
            NativeHost.Report(Severity.Warning, $"cannot list {source}: {e.Message}");
            return Directory.Exists(source) ? CopyError.SourceUnreadable : CopyError.SourceMissing;
        }

        total = files.Length;
        foreach (var file in files.TakeWhile(_ => !stopped))
        {
            var error = StoredFiles.Copy(file, Path.Join(target, Path.GetRelativePath(source, file)));
            if (error != CopyError.None)
                return error;
            copied++;
        }

        return CopyError.None;
    }
}

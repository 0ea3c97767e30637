namespace Platform.Native;

/// <summary>Copies every file below one folder into another on a background thread, up to the first failure.</summary>
public sealed class FolderCopier : IDisposable
{
    private volatile int _copied;
    private volatile int _total;
    private volatile CopyError _error = CopyError.None;
    private volatile bool _isDone;
    private volatile bool _stopped;

    /// <summary>Starts copying at once.</summary>
    public FolderCopier(string source, string target)
    {
        var thread = new Thread(() =>
        {
            _error = CopyAll(source, target);
            _isDone = true;
        });
        thread.Name = nameof(FolderCopier);
        thread.IsBackground = true;
        thread.Start();
    }

    /// <summary>The number of files copied so far.</summary>
    public int Copied => _copied;

    /// <summary>The number of files to copy; 0 until they have been counted.</summary>
    public int Total => _total;

    public CopyError Error => _error;

    /// <summary>Whether the copier has ended; <see cref="Error"/> tells how.</summary>
    public bool IsDone => _isDone;

    /// <summary>Stops after the file that is being copied.</summary>
    public void Dispose() => _stopped = true;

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

        _total = files.Length;
        foreach (var file in files.TakeWhile(_ => !_stopped))
        {
            var error = StoredFiles.Copy(file, Path.Join(target, Path.GetRelativePath(source, file)));
            if (error != CopyError.None)
                return error;
            _copied++;
        }

        return CopyError.None;
    }
}

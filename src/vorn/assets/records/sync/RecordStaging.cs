namespace vorn.record;

/// <summary>Downloaded records that wait beside an account's own until all of them are known to be good.</summary>
internal sealed class RecordStaging : IDisposable
{
    private readonly long account;
    private readonly string folder;
    private readonly RecordDB index = new();
    private readonly List<(string Staged, string Target)> files = [];

    public RecordStaging(long account)
    {
        this.account = account;
        folder = $"{SaveFolder.Of(account)}.download";

        // A process that was killed in mid-download has left its own.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
    }

    public void Add(RecordHead head, Action<Stream> writeFile)
    {
        var entry = RecordVO.Instantiate(head.Kind, head.Info);
        entry.disposed = head.Length == 0;
        index.Add(entry);
        if (entry.disposed)
            return;

        var staged = $"{folder}/{files.Count}";
        SafeFile.Replace(staged, writeFile);
        files.Add((staged, entry.fileURI));
    }

    /// <summary>
    /// Moves the files into place and then replaces the index, which settles it: a failure before that puts the old
    /// files back, and a crash before that leaves the old index over files that are each whole.
    /// </summary>
    public void Commit(RecordDB current)
    {
        lock (current.Gate)
        {
            SwapFilesAndIndex();
            var entries = index.Entries();
            if (RecordManager.accountId == account)
            {
                current.Clear();
                entries.ForEach(current.Add);
                current.dirty = false;
            }

            foreach (var deleted in entries.Where(entry => entry.disposed))
                TryOrWarn(deleted.DeleteFile);
        }
    }

    public void Dispose() => TryOrWarn(() => Directory.Delete(folder, recursive: true));

    private static string BackupOf(string staged) => $"{staged}.old";

    private static void TryOrWarn(Action tidy)
    {
        try
        {
            tidy();
        }
        catch (Exception error) when (SaveFolder.IsDiskError(error))
        {
            GlobalLogger.Warn($"Cannot tidy up after a record download: {error.Message}");
        }
    }

    private static void PutBack(string staged, string target)
    {
        if (File.Exists(BackupOf(staged)))
            SafeFile.Move(BackupOf(staged), target);
        else
            SafeFile.Delete(target);
    }

    private void SwapFilesAndIndex()
    {
        var swapped = new Stack<(string Staged, string Target)>();
        try
        {
            Directory.CreateDirectory(SaveFolder.Of(account));
            foreach (var (staged, target) in files)
            {
                SafeFile.Move(staged, target, BackupOf(staged));
                swapped.Push((staged, target));
            }

            SaveFolder.Write(SaveFolder.IndexOf(account), index.Encode());
        }
        catch
        {
            foreach (var (staged, target) in swapped)
                TryOrWarn(() => PutBack(staged, target));
            throw;
        }
    }
}

namespace Platform.Desktop;

/// <summary>
/// The files that videos keep on disk while they play: copies of clips and their soundtracks. Each is locked while in
/// use; those of a process that has ended are removed at the next start, or by the process itself as it exits.
/// </summary>
public static class TemporaryFiles
{
    private const string Extension = ".part";

    private static readonly Lock Gate = new();
    private static readonly HashSet<TemporaryFile> Open = [];

    static TemporaryFiles() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    /// <summary>The folder of this user's files, under the system's temporary folder.</summary>
    public static string Folder => Path.Join(Path.GetTempPath(), $"vorn-video-{Environment.UserName}");

    /// <summary>Removes the files that no running process holds; a start calls it once.</summary>
    public static void RemoveLeftovers()
    {
        if (!Directory.Exists(Folder))
            return;

        string folder;
        try
        {
            folder = PrivateFolder();
        }
        catch (Exception foreign) when (foreign is IOException or UnauthorizedAccessException)
        {
            // A link, or someone else's folder: what it holds is not this player's to remove.
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, $"*{Extension}"))
        {
            try
            {
                // The owner holds a shared lock until it is done, so only a file whose owner has gone can be had alone.
                using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
                {
                }

                File.Delete(path);
            }
            catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
            {
                // Another player is using it.
            }
        }
    }

    /// <summary>Makes a new empty file, open for writing and reading, that others may only read.</summary>
    internal static TemporaryFile Create()
    {
        var folder = PrivateFolder();
        var file = new TemporaryFile(Path.Join(folder, $"{Guid.NewGuid():N}{Extension}"));
        lock (Gate)
            Open.Add(file);
        return file;
    }

    internal static void Forget(TemporaryFile file)
    {
        lock (Gate)
            Open.Remove(file);
    }

    private static void RemoveAll()
    {
        // Some systems keep a file that a child still reads.
        FfmpegProcess.EndAll();
        TemporaryFile[] left;
        lock (Gate)
            left = [.. Open];
        foreach (var file in left)
            file.Dispose();
    }

    /// <summary>The folder, made if need be. Where others could write, it must be this user's alone.</summary>
    private static string PrivateFolder()
    {
        var folder = Folder;
        if (OperatingSystem.IsWindows())
            return Directory.CreateDirectory(folder).FullName;

        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var made = Directory.CreateDirectory(folder, OwnerOnly);
        if (made.LinkTarget is not null)
            throw new IOException($"{folder} is a link, which a folder of temporary files may not be");

        // Only the owner may change the mode, so this also refuses a folder that someone else made first.
        File.SetUnixFileMode(folder, OwnerOnly);
        return folder;
    }
}

/// <summary>One of the <see cref="TemporaryFiles"/>: disposing it closes and removes it.</summary>
internal sealed class TemporaryFile : IDisposable
{
    private int disposed;

    public TemporaryFile(string path)
    {
        Path = path;
        Stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read);
    }

    public string Path { get; }

    public FileStream Stream { get; }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
            return;

        TemporaryFiles.Forget(this);
        Stream.Dispose();
        try
        {
            File.Delete(Path);
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            // The next start removes it.
        }
    }
}

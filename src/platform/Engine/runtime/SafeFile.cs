using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>Replaces files so that a crash leaves either the old content or the new.</summary>
public static class SafeFile
{
    private const string StagedSuffix = ".staged";

    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);
    private static readonly ConcurrentDictionary<string, bool> SweptFolders = new();

    /// <summary>Hears the path before each step that changes the disk. Tests fail the step or die in it.</summary>
    internal static Action<string>? BeforeStep { get; set; }

    /// <summary>Replaces or creates a file. Its folder must exist.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content) =>
        Replace(path, content, static (stream, bytes) => stream.Write(bytes));

    /// <summary>Replaces or creates a file with what a callback writes; if that throws, nothing changes.</summary>
    public static void Replace(string path, Action<Stream> write) =>
        Replace(path, write, static (stream, callback) => callback(stream));

    /// <summary>Replaces or creates a file with a copy of another.</summary>
    public static void Copy(string source, string path)
    {
        using var content = File.OpenRead(source);
        Replace(path, content.CopyTo);
    }

    /// <summary>
    /// Renames a file over another in one step, keeping the one it replaces as the backup if one is named.
    /// </summary>
    public static void Move(string source, string path, string? backup = null)
    {
        BeforeStep?.Invoke(path);
        if (backup is not null && File.Exists(path))
            File.Replace(source, path, backup);
        else
            File.Move(source, path, overwrite: true);
    }

    /// <summary>Removes a file if it is there.</summary>
    public static void Delete(string path)
    {
        if (!File.Exists(path))
            return;

        BeforeStep?.Invoke(path);
        File.Delete(path);
    }

    private static void Replace<T>(string path, T content, Action<Stream, T> write)
        where T : allows ref struct
    {
        RemoveAbandoned(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // A rename is atomic only within one file system, so stage beside the target.
        var staged = $"{path}.{Guid.NewGuid():N}{StagedSuffix}";
        try
        {
            BeforeStep?.Invoke(path);
            using (var stream = new FileStream(staged, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                write(stream, content);
                BeforeStep?.Invoke(path);
                stream.Flush(flushToDisk: true);
            }

            Move(staged, path);
        }
        catch when (File.Exists(staged))
        {
            File.Delete(staged);
            throw;
        }
    }

    /// <summary>
    /// A process that is killed while it writes leaves its staged file; each folder is swept once a run.
    /// </summary>
    private static void RemoveAbandoned(string folder)
    {
        if (!SweptFolders.TryAdd(folder, true))
            return;

        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles($"*{StagedSuffix}"))
            {
                if (DateTime.UtcNow - file.LastWriteTimeUtc > AbandonedAfter)
                    file.Delete();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Litter is no reason to fail the write, which reports what is wrong with the folder itself.
        }
    }
}

namespace Platform.Engine;

/// <summary>Replaces files so that a crash leaves either the old content or the new.</summary>
public static class SafeFile
{
    /// <summary>Replaces or creates a file. Its folder must exist.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content) =>
        Replace(path, content, static (stream, bytes) => stream.Write(bytes));

    /// <summary>Replaces or creates a file with what a callback writes; if that throws, nothing changes.</summary>
    public static void Replace(string path, Action<Stream> write) =>
        Replace(path, write, static (stream, callback) => callback(stream));

    private static void Replace<T>(string path, T content, Action<Stream, T> write)
        where T : allows ref struct
    {
        // A rename is atomic only within one file system, so stage beside the target.
        var staged = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(staged, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream, content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(staged, path, overwrite: true);
        }
        catch when (File.Exists(staged))
        {
            File.Delete(staged);
            throw;
        }
    }
}

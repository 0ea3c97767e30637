namespace Platform.Engine;

/// <summary>Replaces files so that a crash leaves either the old content or the new.</summary>
public static class SafeFile
{
    /// <summary>Hears the path before each step that changes the disk. Tests fail the step or die in it.</summary>
    internal static Action<string>? BeforeStep { get; set; }

    /// <summary>Replaces or creates a file. Its folder must exist.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        using var staged = new StagedFile(path, bufferSize: 0);
        staged.Content.Write(content);
        staged.Commit();
    }

    /// <summary>Replaces or creates a file with what a callback writes; if that throws, nothing changes.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        using var staged = new StagedFile(path);
        write(staged.Content);
        staged.Commit();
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
}

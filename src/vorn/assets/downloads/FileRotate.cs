namespace vorn.net.http;

/// <summary>Replaces a target with the verified copy that lies beside it under its hash name.</summary>
public readonly struct FileRotate(string f, HashCode h)
{
    /// <summary>Answers false when there is no such copy.</summary>
    public bool Rotate()
    {
        var source = HashNamed(f, h);
        if (!File.Exists(source))
            return false;

        FileStream content;
        try
        {
            content = File.OpenRead(source);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A copy that cannot be read, a link to nothing say, would fail every download of the file.
            GlobalLogger.Warn($"The copy {source} cannot be read; it counts as absent");
            SafeFile.Delete(source);
            return false;
        }

        using (content)
            SafeFile.Replace(f, content.CopyTo);
        return true;
    }

    internal static string HashNamed(string name, HashCode hash) => $"{name}.{hash}";
}

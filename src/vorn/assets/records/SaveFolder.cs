namespace vorn.record;

/// <summary>The paths and the file access of the save folder.</summary>
/// <remarks>
/// A file that is missing marks its record deleted, so these never take a file that is merely out of reach for missing.
/// </remarks>
internal static class SaveFolder
{
    public static string Of(long account) => $"{FileTools.persistentSavePath}{account:X}";
    public static string IndexOf(long account) => $"{Of(account)}/db.bin";

    public static bool IsMissing(string path)
    {
        try
        {
            File.GetAttributes(path);
            return false;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            return error is FileNotFoundException or DirectoryNotFoundException;
        }
    }

    /// <summary>The whole file; none when it is missing. Any other failure raises.</summary>
    public static byte[]? Read(string path) => IsMissing(path) ? null : File.ReadAllBytes(path);

    /// <summary>Replaces a file in one step, making its folder; a failure raises and leaves the old file.</summary>
    public static void Write(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.Replace(path, content);
    }

    public static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;

    public static void LogFailedWrite(string path, Exception error) =>
        GlobalLogger.Error($"write file error\r\nfile={path}\r\nmessage={ExceptionText.Of(error)}");
}

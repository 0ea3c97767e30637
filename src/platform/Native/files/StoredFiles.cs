namespace Platform.Native;

/// <summary>
/// Reads files whole or a page at a time, and copies them. Failures are results; any thread may call.
/// </summary>
public static class StoredFiles
{
    /// <summary>A file's content, or null when it is missing, unreadable or not a whole zlib stream.</summary>
    public static byte[]? Read(string path, bool compressed)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            var stored = File.ReadAllBytes(path);
            return compressed ? Zlib.Inflate(stored) : stored;
        }
        catch (Exception e) when (IsFileError(e))
        {
            NativeHost.Report(Severity.Warning, $"cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>What <see cref="ReadPage"/> reads back as this content: zlib first, then scrambled.</summary>
    public static byte[] EncodePage(ReadOnlySpan<byte> content, int mask)
    {
        var page = Zlib.Deflate(content);
        Scrambler.ApplyMask(page, mask);
        return page;
    }

    /// <summary>
    /// Reads a stretch of a file, unscrambles it and inflates it, to at most <paramref name="limit"/> bytes.
    /// </summary>
    public static PageRead ReadPage(string path, int offset, int size, int mask, bool compressed, int limit)
    {
        if (!File.Exists(path))
            return new PageRead(PageStatus.FileMissing, 0, []);

        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (offset < 0 || size <= 0 || size > file.Length - offset)
                return new PageRead(PageStatus.OutOfRange, file.Length, []);
            if (!compressed && size > limit)
                throw new InvalidDataException($"The page holds more than {limit} bytes.");

            var page = new byte[size];
            file.Position = offset;
            file.ReadExactly(page);
            Scrambler.ApplyMask(page, mask);
            return new PageRead(PageStatus.Read, file.Length, compressed ? Zlib.Inflate(page, limit) : page);
        }
        catch (Exception e) when (IsFileError(e))
        {
            NativeHost.Report(Severity.Warning, $"cannot read the page at {offset} of {path}: {e.Message}");
            return new PageRead(PageStatus.Unreadable, 0, []);
        }
    }

    /// <summary>Copies a file, making the target's folders. A failed copy leaves the target as it was.</summary>
    public static CopyError Copy(string source, string target)
    {
        var blame = CopyError.SourceUnreadable;
        try
        {
            using var input = File.OpenRead(source);
            blame = CopyError.TargetNotWritable;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            SafeFile.Replace(target, output => Pump(input, output, ref blame));
            return CopyError.None;
        }
        catch (Exception e) when (IsFileError(e))
        {
            NativeHost.Report(Severity.Warning, $"cannot copy {source} to {target}: {e.Message}");
            if (IsDiskFull(e))
                return CopyError.NoSpace;
            return File.Exists(source) ? blame : CopyError.SourceMissing;
        }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException;

    private static void Pump(Stream input, Stream output, ref CopyError blame)
    {
        Span<byte> chunk = stackalloc byte[32768];
        int count;
        do
        {
            blame = CopyError.SourceUnreadable;
            count = input.Read(chunk);
            blame = CopyError.TargetNotWritable;
            output.Write(chunk[..count]);
        }
        while (count > 0);
    }

    private static bool IsDiskFull(Exception e)
    {
        const int unixNoSpace = 28;
        const int windowsDiskFull = unchecked((int)0x80070070);
        const int windowsHandleDiskFull = unchecked((int)0x80070027);
        return e.HResult is unixNoSpace or windowsDiskFull or windowsHandleDiskFull;
    }
}

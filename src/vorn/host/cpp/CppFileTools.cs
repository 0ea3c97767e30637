using System.Diagnostics.CodeAnalysis;
using System.Text;
using Platform.Native;

namespace vorn.cpp;

/// <summary>Reads shipped and cached files, whole or by the page, and copies shipped files into the cache.</summary>
public static class CppFileTools
{
    private const int PageFailed = -1;
    private const int FileMissing = 0;

    /// <summary>Reads a shipped file; a failure is also logged.</summary>
    public static bool ReadAsset(string dir, string file, [NotNullWhen(true)] ref byte[]? bytes, CppFileReadMode mode)
    {
        if (ReadFile(dir, file, ref bytes, mode))
            return true;

        GlobalLogger.Error($"read asset {join(dir, file)} encoding[{Encoding.Default}] error");
        return false;
    }

    public static bool ReadUnCompressAsset(string dir, string file, [NotNullWhen(true)] ref byte[]? bytes) =>
        ReadUnCompressFile(dir, file, ref bytes);

    public static bool ReadFile(string dir, string file, [NotNullWhen(true)] ref byte[]? bytes, CppFileReadMode mode) =>
        ReadFile(join(dir, file), ref bytes, mode);

    /// <summary>Reads a file; false, with no bytes, when it is missing, unreadable or damaged.</summary>
    public static bool ReadFile(string file, [NotNullWhen(true)] ref byte[]? bytes, CppFileReadMode mode)
    {
        bytes = StoredFiles.Read(file, mode.HasFlag(CppFileReadMode.Decompress));
        return bytes != null;
    }

    public static bool ReadUnCompressFile(string dir, string file, [NotNullWhen(true)] ref byte[]? bytes) =>
        ReadFile(dir, file, ref bytes, CppFileReadMode.Decompress);

    /// <summary>
    /// Reads a page of a shipped file and returns its length; raises when it cannot, or it does not fit.
    /// </summary>
    public static int ReadAssetBlock(string dir, string file, PageInfo info, Span<byte> buffer)
    {
        var content = content_or_raise(read_page(dir, file, info, buffer.Length), file, info);
        content.CopyTo(buffer);
        return content.Length;
    }

    /// <summary>Reads a page of a shipped file into memory that the caller knows to be large enough.</summary>
    public static unsafe void ReadAssetBlock(string dir, string file, PageInfo info, byte* buffer)
    {
        var content = content_or_raise(read_page(dir, file, info, int.MaxValue), file, info);
        content.CopyTo(new Span<byte>(buffer, content.Length));
    }

    /// <summary>Reads a page of a cached file; <paramref name="length"/> is how many bytes it gave.</summary>
    /// <returns>
    /// The page's stored size; 0 for a missing file; -1 for a page that is out of range, damaged or too large.
    /// </returns>
    public static int ReadFileBlock(string dir, string file, PageInfo info, Span<byte> to, out int length)
    {
        var page = read_page(dir, file, info, to.Length);
        page.Content.CopyTo(to);
        length = page.Content.Length;
        return result_of(page, info);
    }

    /// <summary>Reads a page of a cached file into memory that the caller knows to be large enough.</summary>
    /// <returns>The page's stored size; 0 for a missing file; -1 for a page that is out of range or damaged.</returns>
    public static unsafe int ReadFileBlock(string dir, string file, PageInfo info, byte* to)
    {
        var page = read_page(dir, file, info, int.MaxValue);
        page.Content.CopyTo(new Span<byte>(to, page.Content.Length));
        return result_of(page, info);
    }

    /// <summary>Unscrambles bytes in place; doing it again scrambles them.</summary>
    public static unsafe void DecruptBuffer(byte* buf, byte seed, int size)
    {
        if (buf != null)
            Scrambler.ApplySeed(new Span<byte>(buf, size), seed);
    }

    /// <inheritdoc cref="DecruptBuffer(byte*, byte, int)"/>
    public static void DecruptBuffer(byte[]? buf, byte seed, int size) =>
        Scrambler.ApplySeed(buf.AsSpan(0, size), seed);

    /// <summary>Copies the shipped file src + file to dst + file; true when the copy is there.</summary>
    public static bool CopyStreamToPersistent(string src, string dst, string file) =>
        StoredFiles.Copy(src + file, dst + file) == CopyError.None;

    private static string join(string dir, string file) => FileTools.AsFolder(dir) + file;

    private static PageRead read_page(string dir, string file, PageInfo info, int capacity)
    {
        var mask = info.mode.HasFlag(CppFileReadMode.Exor) ? info.mask : 0;
        var compressed = info.mode.HasFlag(CppFileReadMode.Decompress);
        var limit = Math.Min(capacity, Zlib.MaxInflatedSize);
        return StoredFiles.ReadPage(join(dir, file), info.offset, info.size, mask, compressed, limit);
    }

    private static int result_of(PageRead page, PageInfo info) => page.Status switch
    {
        PageStatus.Read => info.size,
        PageStatus.FileMissing => FileMissing,
        _ => PageFailed,
    };

    private static byte[] content_or_raise(PageRead page, string file, PageInfo info) => page.Status switch
    {
        PageStatus.Read => page.Content,
        PageStatus.FileMissing => throw new FileNotFoundException($"file:{file} not exist"),
        PageStatus.OutOfRange => throw new InvalidDataException(
            $"file:{file} out of range, offset:{info.offset}, size:{info.size}, total:{page.FileLength}"),
        _ => throw new InvalidDataException($"file:{file} page is damaged or too large for its buffer, {info}"),
    };

    /// <summary>Where a page lies in its file, and how it is stored.</summary>
    public struct PageInfo(int offset, int size, CppFileReadMode mode, int mask)
    {
        public int offset = offset;
        public int size = size;
        public CppFileReadMode mode = mode;
        public int mask = mask;

        public override readonly string ToString() => $"fpage o:{offset}, s:{size}";
    }
}

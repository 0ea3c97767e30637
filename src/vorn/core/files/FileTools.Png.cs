using System.Buffers.Binary;

namespace vorn.utils.fileTools;

public static partial class FileTools
{
    private const int PngWidthOffset = 16;
    private const int PngHeightOffset = 20;
    private const int PngHeaderLength = 24;
    private const int LongestPngSide = 10000;

    /// <summary>The width and height in a PNG file's header; zero when the file does not exist.</summary>
    public static Vector2 GetPNGSize(string file)
    {
        if (!File.Exists(file))
            return Vector2.Zero;

        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        Span<byte> header = stackalloc byte[PngHeaderLength];
        var length = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return png_size(header[..length], file);
    }

    /// <summary>Loads a PNG file of up to 10000 pixels a side; null when the file does not exist.</summary>
    public static Texture? ReadPNG(string file)
    {
        byte[]? bytes = null;
        if (!ReadFile(file, ref bytes))
            return null;

        if (png_size(bytes, file) is { X: > LongestPngSide } or { Y: > LongestPngSide })
            throw png_format_error(file);

        try
        {
            return Texture.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            throw png_format_error(file, e);
        }
    }

    private static Vector2 png_size(ReadOnlySpan<byte> header, string file)
    {
        if (header.Length < PngHeaderLength)
            throw png_format_error(file);

        return new Vector2(
            BinaryPrimitives.ReadUInt32BigEndian(header[PngWidthOffset..]),
            BinaryPrimitives.ReadUInt32BigEndian(header[PngHeightOffset..]));
    }

    private static InvalidDataException png_format_error(string file, Exception? cause = null) =>
        new($"{file} png format error", cause);
}

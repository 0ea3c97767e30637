/*
 * Converts between PNG or JPEG bytes and pixels whose first row is the bottom one, while the image
 * libraries put the top row first. Decode has CheckHeader refuse implausible files before the
 * decoder allocates memory for them, then flips the rows; EncodePng flips them back. Whatever goes
 * wrong in decoding leaves Decode as InvalidDataException, the one type that Texture.TryLoad turns
 * into false.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;
using ReadChannels = StbImageSharp.ColorComponents;
using WriteChannels = StbImageWriteSharp.ColorComponents;

namespace Platform.Engine;

/// <summary>The pixels of a picture file, row by row from the bottom.</summary>
internal readonly record struct Picture(int Width, int Height, Color32[] Pixels, bool HasAlpha)
{
    // Deflate packs at most 1032 bytes into one, and a byte holds at most eight pixels.
    private const long MostPixelsPerByte = 1032 * 8;

    public static Picture Decode(byte[] file)
    {
        try
        {
            CheckHeader(file);
            var image = ImageResult.FromStream(new BoundedStream(file), ReadChannels.RedGreenBlueAlpha);
            var pixels = FlipRows(MemoryMarshal.Cast<byte, Color32>(image.Data), image.Width);
            // The second test finds transparency that the file's reported channels do not show, at
            // the cost of scanning the pixels.
            var hasAlpha = image.SourceComp is ReadChannels.RedGreenBlueAlpha or ReadChannels.GreyAlpha
                || Array.Exists(pixels, pixel => pixel.A != 255);
            return new Picture(image.Width, image.Height, pixels, hasAlpha);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The decoder has no error type of its own.
            throw new InvalidDataException($"the picture is damaged ({e.Message})", e);
        }
    }

    public byte[] EncodePng()
    {
        var rows = MemoryMarshal.AsBytes(FlipRows(Pixels, Width).AsSpan()).ToArray();
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rows, Width, Height, WriteChannels.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private static void CheckHeader(byte[] file)
    {
        var isPng = file is [0x89, (byte)'P', (byte)'N', (byte)'G', ..];
        // The chunk walk must come before ImageInfo, which already reads through the file's
        // chunks.
        if (isPng)
            CheckChunks(file);
        if (!(isPng || file is [0xFF, 0xD8, ..]) || ImageInfo.FromStream(new BoundedStream(file)) is not { } header)
            throw new InvalidDataException("expected a PNG or JPEG picture");

        var (width, height) = (header.Width, header.Height);
        if (width is < 1 or > Texture.MaxSize || height is < 1 or > Texture.MaxSize)
            throw new InvalidDataException($"expected sides of 1 to {Texture.MaxSize} pixels, not {width}x{height}");
        // A file of 100 bytes can hold at most 100 * 8256 = 825,600 pixels, so 900x900 passes and
        // 1000x1000 is refused.
        if ((long)width * height > file.Length * MostPixelsPerByte)
            throw new InvalidDataException($"the file is too short for a picture of {width}x{height}");
    }

    /// <summary>The decoder allocates whatever length a PNG chunk claims, before it finds the bytes missing.</summary>
    private static void CheckChunks(ReadOnlySpan<byte> png)
    {
        const int SignatureSize = 8;
        // Each chunk has a length, a type and a checksum of four bytes each around its data.
        const int ChunkOverhead = 12;

        // A claimed length can reach 4 GiB, so the position is a long; the condition keeps it
        // within the span before the cast to int.
        for (long start = SignatureSize; start + ChunkOverhead <= png.Length;)
        {
            var chunk = png[(int)start..];
            if (chunk[4..].StartsWith("IEND"u8))
                return;

            // A first chunk with 13 bytes of data moves the position from 8 to 33. A length that
            // overshoots the file ends the loop and so reaches the throw.
            start += ChunkOverhead + (long)BinaryPrimitives.ReadUInt32BigEndian(chunk);
        }

        throw new InvalidDataException("the file is cut short");
    }

    private static Color32[] FlipRows(ReadOnlySpan<Color32> pixels, int width)
    {
        var flipped = new Color32[pixels.Length];
        // With width 2 and 6 pixels, the rows at 0, 2 and 4 go to 4, 2 and 0. The width must be
        // positive and divide the length.
        for (var start = 0; start < pixels.Length; start += width)
            pixels.Slice(start, width).CopyTo(flipped.AsSpan(pixels.Length - width - start));
        return flipped;
    }

    /// <summary>Once it has skipped past the end of a file, the decoder looks for that end for ever.</summary>
    private sealed class BoundedStream(byte[] file) : MemoryStream(file, writable: false)
    {
        /// <summary>
        /// Landing exactly on the end is allowed; only a position beyond it throws.
        /// </summary>
        public override long Seek(long offset, SeekOrigin loc) =>
            base.Seek(offset, loc) <= Length ? Position : throw new InvalidDataException("the file is cut short");
    }
}

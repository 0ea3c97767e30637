using System.IO.Compression;

namespace Platform.Native;

/// <summary>Makes and reads zlib streams. Damaged, cut-off and oversized streams are errors.</summary>
public static class Zlib
{
    public const int DefaultLevel = -1;

    /// <summary>The most that a stream may inflate to: a small download must not fill the memory.</summary>
    public const int MaxInflatedSize = 256 << 20;

    private static ReadOnlySpan<byte> EmptyStream => [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];

    /// <summary>Compresses at a level from 0 (stored) to 9 (smallest).</summary>
    public static byte[] Deflate(ReadOnlySpan<byte> content, int level = DefaultLevel)
    {
        var options = new ZLibCompressionOptions { CompressionLevel = level };

        // ZLibStream writes nothing at all for no input, which is not a stream.
        if (content.IsEmpty)
            return EmptyStream.ToArray();

        using var output = new MemoryStream();
        using (var deflater = new ZLibStream(output, options))
            deflater.Write(content);
        return output.ToArray();
    }

    /// <exception cref="InvalidDataException">The stream is damaged, cut off or larger than the limit.</exception>
    public static byte[] Inflate(byte[] stream, int limit = MaxInflatedSize)
    {
        using var output = new MemoryStream();
        Inflate(stream, output, limit);
        return output.ToArray();
    }

    /// <summary>Inflates into a stream, which keeps what it was given before a failure.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged, cut off or larger than the limit.</exception>
    public static void Inflate(byte[] stream, Stream output, int limit = MaxInflatedSize)
    {
        using var inflater = new ZLibStream(new WholeInput(stream), CompressionMode.Decompress);
        Span<byte> chunk = stackalloc byte[16384];
        var room = limit;
        while (Read(inflater, chunk) is var count and > 0)
        {
            if (count > room)
                throw new InvalidDataException($"The compressed data holds more than {limit} bytes.");

            output.Write(chunk[..count]);
            room -= count;
        }
    }

    private static int Read(ZLibStream inflater, Span<byte> chunk)
    {
        try
        {
            return inflater.Read(chunk);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            var fault = e is EndOfStreamException ? "cut off" : "damaged";
            throw new InvalidDataException($"The compressed data is {fault}.", e);
        }
    }

    // ZLibStream takes the end of its input for the end of the data. It asks for more only while it has not yet
    // verified the Adler-32 trailer, so running dry is what tells a cut-off stream.
    private sealed class WholeInput(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        public override int Read(byte[] buffer, int offset, int count) =>
            Position < Length ? base.Read(buffer, offset, count) : throw new EndOfStreamException();
    }
}

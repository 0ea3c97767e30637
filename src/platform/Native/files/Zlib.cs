using System.IO.Compression;

namespace Platform.Native;

/// <summary>Makes and reads zlib streams. Damaged, cut-off and oversized streams are errors.</summary>
public static class Zlib
{
    public const int DefaultLevel = -1;

    /// <summary>The most that a stream may inflate to: a small download must not fill the memory.</summary>
    public const int MaxInflatedSize = 256 << 20;

    private const int ChunkSize = 16384;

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

    /// <summary>Inflates into an array of exactly the content's size, which is the only large allocation.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged, cut off or larger than the limit.</exception>
    public static byte[] Inflate(byte[] stream, int limit = MaxInflatedSize)
    {
        // A stream does not tell its size, and growing a buffer to fit would hold up to three times the content.
        // Counting first costs a second inflate, but no copies for the collector to sweep.
        var size = Count(stream, limit, out var damage);
        if (damage is not null)
            throw damage;

        var content = GC.AllocateUninitializedArray<byte>(size);
        Fill(stream, content);
        return content;
    }

    /// <summary>Inflates what it can: the content before any damage, and the damage, if any.</summary>
    public static byte[] InflateUpToDamage(byte[] stream, out InvalidDataException? damage)
    {
        var content = GC.AllocateUninitializedArray<byte>(Count(stream, MaxInflatedSize, out damage));
        Fill(stream, content);
        return content;
    }

    /// <summary>Inflates into a stream, which keeps what it was given before a failure.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged, cut off or larger than the limit.</exception>
    public static void Inflate(byte[] stream, Stream output, int limit = MaxInflatedSize)
    {
        using var inflater = Open(stream);
        Span<byte> chunk = stackalloc byte[ChunkSize];
        var room = limit;
        while (Read(inflater, chunk) is var count and > 0)
        {
            if (count > room)
                throw TooLarge(limit);

            output.Write(chunk[..count]);
            room -= count;
        }
    }

    /// <summary>How many bytes inflate before the end, the damage or the limit, whichever comes first.</summary>
    private static int Count(byte[] stream, int limit, out InvalidDataException? damage)
    {
        using var inflater = Open(stream);
        Span<byte> chunk = stackalloc byte[ChunkSize];
        var total = 0;
        damage = null;
        try
        {
            while (Read(inflater, chunk) is var count and > 0)
            {
                if (count > limit - total)
                    throw TooLarge(limit);
                total += count;
            }
        }
        catch (InvalidDataException error)
        {
            damage = error;
        }

        return total;
    }

    /// <summary>Inflates the first bytes of a stream that <see cref="Count"/> has measured.</summary>
    private static void Fill(byte[] stream, Span<byte> content)
    {
        using var inflater = Open(stream);
        while (!content.IsEmpty)
        {
            var count = Read(inflater, content);

            // Only a stream that changed since it was counted ends early.
            if (count == 0)
                throw new InvalidDataException("The compressed data changed while it was read.");
            content = content[count..];
        }
    }

    private static ZLibStream Open(byte[] stream) => new(new WholeInput(stream), CompressionMode.Decompress);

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

    private static InvalidDataException TooLarge(int limit) => new($"The compressed data holds more than {limit} bytes.");

    // ZLibStream takes the end of its input for the end of the data. It asks for more only while it has not yet
    // verified the Adler-32 trailer, so running dry is what tells a cut-off stream.
    private sealed class WholeInput(byte[] bytes) : MemoryStream(bytes, writable: false)
    {
        public override int Read(byte[] buffer, int offset, int count) =>
            Position < Length ? base.Read(buffer, offset, count) : throw new EndOfStreamException();
    }
}

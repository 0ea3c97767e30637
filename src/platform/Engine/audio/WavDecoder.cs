/*
 * Turns an uncompressed WAV file into 16-bit samples. Decode finds and checks the format chunk,
 * then finds the data chunk and converts it sample by sample. Each search begins again at the
 * first chunk, so the two may come in either order. The file must have at least the 12 header
 * bytes that Recognizes asks for.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Platform.Engine;

/// <summary>Reads WAV files with 8, 16, 24 or 32-bit integer samples, or 32-bit floats.</summary>
internal static class WavDecoder
{
    private const int RiffHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int IntegerEncoding = 1;
    private const int FloatEncoding = 3;
    private const int ExtensibleEncoding = 0xFFFE;

    public static bool Recognizes(ReadOnlySpan<byte> file) =>
        file.Length >= RiffHeaderSize && file.StartsWith("RIFF"u8) && file[8..].StartsWith("WAVE"u8);

    public static PcmData Decode(ReadOnlySpan<byte> file)
    {
        var format = FindChunk(file, "fmt "u8, "format");
        if (format.Length < 16)
            throw new InvalidDataException("the format chunk is too short");

        var encoding = ReadUInt16LittleEndian(format);
        var channels = ReadUInt16LittleEndian(format[2..]);
        var sampleRate = ReadInt32LittleEndian(format[4..]);
        var bits = ReadUInt16LittleEndian(format[14..]);
        // The extensible form keeps the real encoding in the first two bytes of its sub-format, at
        // offset 24. When the chunk is too short for that, the marker stays and is refused below.
        if (encoding == ExtensibleEncoding && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);

        PcmData.CheckFormat(channels, sampleRate);
        if ((encoding, bits) is not ((IntegerEncoding, 8 or 16 or 24 or 32) or (FloatEncoding, 32)))
            throw new InvalidDataException($"encoding {encoding} with {bits} bits; expected uncompressed samples");

        var data = FindChunk(file, "data"u8, "data");
        var width = bits / 8;
        // Rounds down to whole frames: 11 bytes of 16-bit stereo give 11 / 4 = 2 frames, so 4
        // samples, and the last 3 bytes are dropped.
        var samples = new short[data.Length / (width * channels) * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = ReadSample(data.Slice(i * width, width), encoding == FloatEncoding);
        return new PcmData(samples, channels, sampleRate);
    }

    private static short ReadSample(ReadOnlySpan<byte> bytes, bool isFloat)
    {
        if (isFloat)
            return PcmData.Quantize(ReadSingleLittleEndian(bytes));
        // Samples of 8 bits are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
        // Wider ones keep their two highest bytes, which come last in little-endian order.
        return bytes.Length == 1 ? (short)((bytes[0] - 128) << 8) : ReadInt16LittleEndian(bytes[^2..]);
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id, string description)
    {
        var rest = file[RiffHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            var size = ReadUInt32LittleEndian(rest[4..]);
            var body = rest[ChunkHeaderSize..];
            // Compared before any cast, so a size beyond the int range is refused here and the
            // casts below cannot overflow.
            if (size > body.Length)
                throw new InvalidDataException("the file is cut short");
            if (rest.StartsWith(id))
                return body[..(int)size];

            // Chunks start at even offsets.
            rest = body[(int)Math.Min(size + size % 2, body.Length)..];
        }

        throw new InvalidDataException($"the file has no {description} chunk");
    }
}

/*
 * Turns a whole Ogg Vorbis file held in memory into interleaved 16-bit samples. Decode first walks
 * the pages and compares their checksums, up to the first page flagged as the last, and only then
 * hands the same bytes to NVorbis, whose floats are quantized block by block. Damage found on
 * either pass surfaces as InvalidDataException. The checksum table is the only state, built once
 * and only read afterwards.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Platform.Engine;

/// <summary>Reads Ogg Vorbis files.</summary>
internal static class OggDecoder
{
    private const int PageHeaderSize = 27;
    private const int FlagsOffset = 5;
    private const int ChecksumOffset = 22;
    private const byte LastPageFlag = 4;

    private static readonly uint[] ChecksumTable = BuildChecksumTable();

    public static bool Recognizes(ReadOnlySpan<byte> file) => file.StartsWith("OggS"u8);

    public static PcmData Decode(byte[] file)
    {
        CheckPages(file);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false));
            PcmData.CheckFormat(reader.Channels, reader.SampleRate);
            return new PcmData(ReadSamples(reader), reader.Channels, reader.SampleRate);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            throw new InvalidDataException("the file holds no readable Vorbis sound", error);
        }
    }

    private static short[] ReadSamples(VorbisReader reader)
    {
        // The length that the file states is not trusted: the list grows with what really decodes.
        var samples = new List<short>();
        var block = new float[8192];
        while (reader.ReadSamples(block, 0, block.Length) is var count and > 0)
        {
            // Tested before the block is added, so the list never grows past the limit. Both
            // numbers count single samples, not frames.
            if (samples.Count + count > PcmData.MaxSamples)
                throw new InvalidDataException("the sound is too long for one clip");
            foreach (var sample in block.AsSpan(0, count))
                samples.Add(PcmData.Quantize(sample));
        }

        return [.. samples];
    }

    /// <summary>Finds the cut and damaged pages that the decoder would skip without a word.</summary>
    private static void CheckPages(ReadOnlySpan<byte> rest)
    {
        // Only a page with the last-page flag ends the walk normally. If the bytes run out before
        // one, FirstPage finds less than a header and throws.
        while (true)
        {
            var page = FirstPage(rest);
            if (Checksum(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[ChecksumOffset..]))
                throw new InvalidDataException("the file is damaged");
            if ((page[FlagsOffset] & LastPageFlag) != 0)
                return;
            rest = rest[page.Length..];
        }
    }

    private static ReadOnlySpan<byte> FirstPage(ReadOnlySpan<byte> bytes)
    {
        // The header's last byte counts the segments, and one size byte for each follows it. Two
        // segments of 255 and 10 bytes give a page of 27 + 2 + 265 = 294 bytes.
        var segmentCount = Take(bytes, PageHeaderSize)[^1];
        var size = PageHeaderSize + segmentCount;
        foreach (var segmentSize in Take(bytes, size)[PageHeaderSize..])
            size += segmentSize;
        return Take(bytes, size);
    }

    private static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> bytes, int count) =>
        count <= bytes.Length ? bytes[..count] : throw new InvalidDataException("the file is cut short");

    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        var sum = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            // The stored checksum was computed with its own four bytes as zeros, so they must
            // count as zeros here too.
            var value = i is >= ChecksumOffset and < ChecksumOffset + 4 ? 0u : page[i];
            sum = (sum << 8) ^ ChecksumTable[(sum >> 24) ^ value];
        }

        return sum;
    }

    private static uint[] BuildChecksumTable()
    {
        const uint polynomial = 0x04C11DB7;
        var table = new uint[256];
        for (var i = 0u; i < table.Length; i++)
        {
            table[i] = i << 24;
            // The shift by 31 gives the top bit as 0 or 1, so the polynomial is mixed in only when
            // a set bit drops out. Entry 1 becomes 0x04C11DB7 at the eighth step.
            for (var bit = 0; bit < 8; bit++)
                table[i] = (table[i] << 1) ^ (table[i] >> 31) * polynomial;
        }

        return table;
    }
}

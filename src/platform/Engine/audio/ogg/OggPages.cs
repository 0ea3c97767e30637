using static System.Buffers.Binary.BinaryPrimitives;

namespace Platform.Engine;

/// <summary>Splits an Ogg file into the packets of its first stream, and checks every page on the way.</summary>
internal static class OggPages
{
    public const int HeaderSize = 27;
    public const int GranuleOffset = 6;
    public const int SerialOffset = 14;
    public const int ChecksumOffset = 22;

    private const int FlagsOffset = 5;
    private const byte LastPageFlag = 4;
    private const int LongestSegment = 255;

    private static readonly uint[] ChecksumTable = BuildChecksumTable();

    /// <summary>The packets of the first stream, and the granule position of its last page (-1 for none).</summary>
    /// <exception cref="InvalidDataException">A page is cut short or damaged.</exception>
    public static List<byte[]> ReadPackets(ReadOnlySpan<byte> file, out long lastGranule)
    {
        var packets = new List<byte[]>();
        var pending = new List<byte>();
        var serial = ReadInt32LittleEndian(Take(file, HeaderSize)[SerialOffset..]);
        while (true)
        {
            var page = FirstPage(file);
            file = file[page.Length..];
            if (ReadInt32LittleEndian(page[SerialOffset..]) != serial)
                continue;

            AddPackets(page, packets, pending);
            lastGranule = ReadInt64LittleEndian(page[GranuleOffset..]);
            if ((page[FlagsOffset] & LastPageFlag) != 0)
                return packets;
        }
    }

    /// <summary>The page's checksum, taken with its own checksum field as zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> page)
    {
        var sum = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            var value = i is >= ChecksumOffset and < ChecksumOffset + 4 ? 0u : page[i];
            sum = (sum << 8) ^ ChecksumTable[(sum >> 24) ^ value];
        }

        return sum;
    }

    /// <summary>The first page of the bytes, checked against its checksum.</summary>
    public static ReadOnlySpan<byte> FirstPage(ReadOnlySpan<byte> bytes)
    {
        var segmentCount = Take(bytes, HeaderSize)[^1];
        var size = HeaderSize + segmentCount;
        foreach (var segmentSize in Take(bytes, size)[HeaderSize..])
            size += segmentSize;

        var page = Take(bytes, size);
        if (!page.StartsWith("OggS"u8) || Checksum(page) != ReadUInt32LittleEndian(page[ChecksumOffset..]))
            throw new InvalidDataException("the file is damaged");
        return page;
    }

    // A packet is the run of segments up to one shorter than the longest, and may go on into the next page.
    private static void AddPackets(ReadOnlySpan<byte> page, List<byte[]> packets, List<byte> pending)
    {
        var segments = page.Slice(HeaderSize, page[HeaderSize - 1]);
        var body = page[(HeaderSize + segments.Length)..];
        foreach (var size in segments)
        {
            pending.AddRange(body[..size]);
            body = body[size..];
            if (size == LongestSegment)
                continue;

            packets.Add([.. pending]);
            pending.Clear();
        }
    }

    private static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> bytes, int count) =>
        count <= bytes.Length ? bytes[..count] : throw new InvalidDataException("the file is cut short");

    private static uint[] BuildChecksumTable()
    {
        const uint polynomial = 0x04C11DB7;
        var table = new uint[256];
        for (var i = 0u; i < table.Length; i++)
        {
            table[i] = i << 24;
            for (var bit = 0; bit < 8; bit++)
                table[i] = (table[i] << 1) ^ (table[i] >> 31) * polynomial;
        }

        return table;
    }
}

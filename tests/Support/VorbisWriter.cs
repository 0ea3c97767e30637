using static System.Buffers.Binary.BinaryPrimitives;

namespace Tests.Support;

/// <summary>
/// Writes the smallest Ogg Vorbis files that the decoder takes: mono headers whose setup holds a few codebooks, and
/// one audio packet.
/// </summary>
public static class VorbisWriter
{
    private const int Serial = 7;

    /// <summary>One codebook, a lattice of the given entries and vector length.</summary>
    public static byte[] WithLattice(int entries, int dimensions) =>
        Write(books: 1, entries, dimensions, lattice: true);

    /// <summary>Codebooks of entries that all have the same length, which takes a few bits a book.</summary>
    public static byte[] WithCodebooks(int books, int entries) => Write(books, entries, dimensions: 1, lattice: false);

    private static byte[] Write(int books, int entries, int dimensions, bool lattice)
    {
        var identification = new Bits();
        identification.Write(0, 32).Write(1, 8).Write(22_050, 32).Write(0, 3 * 32).Write(8, 4).Write(11, 4).Write(1, 1);

        var comments = new Bits().Write(0, 32).Write(0, 32).Write(1, 1);

        // Every entry gets the same code length, which makes a whole code of a power of two entries.
        var codeLength = int.Log2(entries);
        var setup = new Bits().Write(books - 1, 8);
        for (var book = 0; book < books; book++)
        {
            setup.Write(0x564342, 24).Write(dimensions, 16).Write(entries, 24);
            setup.Write(1, 1).Write(codeLength - 1, 5).Write(entries, codeLength + 1);
            if (!lattice)
            {
                setup.Write(0, 4);
                continue;
            }

            setup.Write(1, 4).Write(0, 32).Write(0, 32).Write(0, 4).Write(0, 1);
            for (var value = 0; value < (dimensions == 1 ? entries : 1); value++)
                setup.Write(0, 1);
        }

        // One each of time, curve floor, residue, mapping and mode, all as small as they come.
        setup.Write(0, 6).Write(0, 16).Write(0, 6).Write(1, 16).Write(0, 5).Write(0, 2).Write(0, 4);
        setup.Write(0, 6).Write(0, 16).Write(0, 24).Write(0, 24).Write(0, 24).Write(0, 6).Write(0, 8).Write(0, 4);
        setup.Write(0, 6).Write(0, 16).Write(0, 1).Write(0, 1).Write(0, 2).Write(0, 8).Write(0, 8).Write(0, 8);
        setup.Write(0, 6).Write(0, 1).Write(0, 16).Write(0, 16).Write(0, 8).Write(1, 1);

        return
        [
            .. Page(identification.Packet(1), 0, firstPage: true),
            .. Page(comments.Packet(3), 1),
            .. Page(setup.Packet(5, padding: entries / 8), 2),
            .. Page([0], 3, lastPage: true),
        ];
    }

    private static byte[] Page(byte[] packet, int sequence, bool firstPage = false, bool lastPage = false)
    {
        const int headerSize = 27, longestSegment = 255;
        var segments = packet.Length / longestSegment + 1;
        var page = new byte[headerSize + segments + packet.Length];
        "OggS"u8.CopyTo(page);
        page[5] = (byte)((firstPage ? 2 : 0) | (lastPage ? 4 : 0));
        WriteInt32LittleEndian(page.AsSpan(14), Serial);
        WriteInt32LittleEndian(page.AsSpan(18), sequence);
        page[headerSize - 1] = (byte)segments;
        page.AsSpan(headerSize, segments - 1).Fill(longestSegment);
        page[headerSize + segments - 1] = (byte)(packet.Length % longestSegment);
        packet.CopyTo(page, headerSize + segments);
        OggEdits.FixChecksums(page);
        return page;
    }

    /// <summary>Bits packed lowest first, as Vorbis reads them.</summary>
    private sealed class Bits
    {
        private readonly List<byte> bytes = [];
        private int count;

        public Bits Write(long value, int width)
        {
            for (var i = 0; i < width; i++, count++)
            {
                if (count % 8 == 0)
                    bytes.Add(0);
                bytes[^1] |= (byte)(((value >> i) & 1) << (count % 8));
            }

            return this;
        }

        public byte[] Packet(int type, int padding = 0) => [(byte)type, .. "vorbis"u8, .. bytes, .. new byte[padding]];
    }
}

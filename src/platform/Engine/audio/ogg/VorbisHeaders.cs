namespace Platform.Engine;

/// <summary>
/// Checks the three Vorbis headers before the decoder sees them, because it sizes its tables by their counts
/// before it has read the bytes behind them.
/// </summary>
internal static class VorbisHeaders
{
    private const int CodebookSync = 0x564342;

    // The decoder spells a lattice out into a vector for every entry, which a few values can make vast; encoders
    // keep vectors short, so a lattice may hold at most this many numbers for each bit left where its entries begin.
    private const int LatticeGrowth = 8;

    // The decoder keeps tables of some tens of bytes for every entry of every codebook, and for every number of the
    // vectors that they spell out. Entries with ordered lengths take a few bits a codebook however many there are, so
    // the books together get a budget: encoders' setups hold up to about 75,000 of both.
    private const long MostTableCells = 1 << 20;

    /// <exception cref="InvalidDataException">A header is missing, or a count in it needs more bytes than it holds.</exception>
    public static void Check(List<byte[]> packets)
    {
        if (packets.Count < 3)
            throw Damaged();

        var (channels, longBlock) = CheckIdentification(Open(packets[0], 1));
        CheckComments(Open(packets[1], 3));

        var setup = Open(packets[2], 5);
        CheckCodebooks(setup);
        SkipTimes(setup);
        SkipFloors(setup);
        CheckResidues(setup, channels << (longBlock - 1));
    }

    private static VorbisBits Open(byte[] packet, int type)
    {
        if (packet.Length < 7 || packet[0] != type || !packet.AsSpan(1, 6).SequenceEqual("vorbis"u8))
            throw Damaged();

        var bits = new VorbisBits(packet);
        bits.SkipBits(7 * 8);
        return bits;
    }

    /// <summary>The number of channels, and the size of a long block as a power of two.</summary>
    private static (int Channels, int LongBlock) CheckIdentification(VorbisBits bits)
    {
        const int smallestBlock = 6, largestBlock = 13;

        bits.SkipBits(32);
        var channels = (int)bits.ReadBits(8);
        bits.SkipBits(32 + 3 * 32);
        var (shortBlock, longBlock) = ((int)bits.ReadBits(4), (int)bits.ReadBits(4));
        if (shortBlock is < smallestBlock or > largestBlock || longBlock is < smallestBlock or > largestBlock)
            throw Damaged();
        if (shortBlock > longBlock || bits.ReadBits(1) == 0 || bits.IsShort)
            throw Damaged();
        return (channels, longBlock);
    }

    private static void CheckComments(VorbisBits bits)
    {
        SkipBytes(bits, bits.ReadBits(32));
        var count = bits.ReadBits(32);
        for (var i = 0ul; i < count && !bits.IsShort; i++)
            SkipBytes(bits, bits.ReadBits(32));
        if (bits.IsShort)
            throw Damaged();
    }

    private static void CheckCodebooks(VorbisBits bits)
    {
        var count = (int)bits.ReadBits(8) + 1;
        var cells = 0L;
        for (var i = 0; i < count; i++)
        {
            cells += CheckCodebook(bits);
            if (cells > MostTableCells)
                throw Damaged();
        }
    }

    /// <summary>Checks one codebook, and answers how many table cells the decoder will make for it.</summary>
    private static long CheckCodebook(VorbisBits bits)
    {
        if (bits.ReadBits(24) != CodebookSync)
            throw Damaged();

        var dimensions = (long)bits.ReadBits(16);
        var entries = (long)bits.ReadBits(24);

        // Every entry has at least one bit of its own, so more entries than bits left cannot be whole.
        if (entries > bits.BitsRemaining)
            throw Damaged();

        var entryBits = bits.BitsRemaining;

        if (bits.ReadBits(1) == 1)
            SkipOrderedLengths(bits, entries);
        else
            SkipLengths(bits, entries);

        var lookup = bits.ReadBits(4);
        if (lookup == 1 && entries * dimensions > LatticeGrowth * entryBits)
            throw Damaged();
        if (lookup is 1 or 2)
            SkipLookup(bits, lookup == 1 ? LatticeValues(entries, dimensions) : entries * dimensions);
        else if (lookup != 0)
            throw Damaged();
        if (bits.IsShort)
            throw Damaged();
        return lookup == 0 ? entries : entries + entries * dimensions;
    }

    private static void SkipTimes(VorbisBits bits)
    {
        var count = (int)bits.ReadBits(6) + 1;
        for (var i = 0; i < count; i++)
        {
            if (bits.ReadBits(16) != 0)
                throw Damaged();
        }
    }

    private static void SkipFloors(VorbisBits bits)
    {
        var count = (int)bits.ReadBits(6) + 1;
        for (var i = 0; i < count && !bits.IsShort; i++)
        {
            switch (bits.ReadBits(16))
            {
                case 0:
                    bits.SkipBits(8 + 16 + 16 + 6 + 8);
                    bits.SkipBits(((int)bits.ReadBits(4) + 1) * 8);
                    break;
                case 1:
                    SkipCurveFloor(bits);
                    break;
                default:
                    throw Damaged();
            }
        }
    }

    private static void SkipCurveFloor(VorbisBits bits)
    {
        var partitions = new int[bits.ReadBits(5)];
        for (var i = 0; i < partitions.Length; i++)
            partitions[i] = (int)bits.ReadBits(4);

        var dimensions = new int[partitions.Length == 0 ? 0 : partitions.Max() + 1];
        for (var i = 0; i < dimensions.Length; i++)
        {
            dimensions[i] = (int)bits.ReadBits(3) + 1;
            var subclasses = (int)bits.ReadBits(2);
            bits.SkipBits((subclasses > 0 ? 8 : 0) + 8 * (1 << subclasses));
        }

        bits.SkipBits(2);
        var rangeBits = (int)bits.ReadBits(4);
        foreach (var partitionClass in partitions)
            bits.SkipBits(rangeBits * dimensions[partitionClass]);
    }

    /// <summary>
    /// A residue may reach at most as far as the samples of a long block in every channel; the decoder sizes its
    /// work by that reach.
    /// </summary>
    private static void CheckResidues(VorbisBits bits, int longestReach)
    {
        var count = (int)bits.ReadBits(6) + 1;
        for (var i = 0; i < count && !bits.IsShort; i++)
        {
            if (bits.ReadBits(16) > 2)
                throw Damaged();

            var (begin, end) = (bits.ReadBits(24), bits.ReadBits(24));
            if (begin > end || end > (ulong)longestReach)
                throw Damaged();

            bits.SkipBits(24);
            var classifications = (int)bits.ReadBits(6) + 1;
            bits.SkipBits(8);
            var books = 0;
            for (var j = 0; j < classifications; j++)
            {
                var cascade = (int)bits.ReadBits(3);
                if (bits.ReadBits(1) == 1)
                    cascade |= (int)bits.ReadBits(5) << 3;
                books += int.PopCount(cascade);
            }

            bits.SkipBits(books * 8);
        }

        if (bits.IsShort)
            throw Damaged();
    }

    private static void SkipLengths(VorbisBits bits, long entries)
    {
        var sparse = bits.ReadBits(1) == 1;
        for (var entry = 0L; entry < entries && !bits.IsShort; entry++)
        {
            if (!sparse || bits.ReadBits(1) == 1)
                bits.SkipBits(5);
        }
    }

    private static void SkipOrderedLengths(VorbisBits bits, long entries)
    {
        var length = (int)bits.ReadBits(5) + 1;
        for (var entry = 0L; entry < entries && !bits.IsShort; length++)
        {
            if (length > 32)
                throw Damaged();
            entry += (long)bits.ReadBits(BitWidth(entries - entry));
            if (entry > entries)
                throw Damaged();
        }
    }

    private static void SkipLookup(VorbisBits bits, long values)
    {
        bits.SkipBits(32 + 32);
        var valueBits = (long)bits.ReadBits(4) + 1;
        bits.SkipBits(1);
        if (values * valueBits > bits.BitsRemaining)
            throw Damaged();
        bits.SkipBits((int)(values * valueBits));
    }

    /// <summary>The largest number whose power of the dimensions does not pass the entries.</summary>
    private static long LatticeValues(long entries, long dimensions)
    {
        if (dimensions == 0)
            throw Damaged();

        var values = (long)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (values > 0 && Math.Pow(values, dimensions) > entries)
            values--;
        while (Math.Pow(values + 1, dimensions) <= entries)
            values++;
        return values;
    }

    private static void SkipBytes(VorbisBits bits, ulong count)
    {
        if (count > (ulong)bits.BitsRemaining / 8)
            throw Damaged();
        bits.SkipBits((int)count * 8);
    }

    private static int BitWidth(long value) => 64 - (int)long.LeadingZeroCount(value);

    private static InvalidDataException Damaged() => new("the sound's headers are damaged");
}

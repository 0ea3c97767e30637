using static System.Buffers.Binary.BinaryPrimitives;

namespace Platform.Engine;

/// <summary>
/// Finds how far a font moves the second glyph of a pair, in font units: from the pair adjustments of its
/// positioning table when it has one, else from its kerning table. Every read stays inside the table, and a table
/// that points outside itself gives no kerning for the pairs that it would cover.
/// </summary>
internal static class PairKerning
{
    private const int PairAdjustment = 2;
    private const int XAdvance = 4;

    public static int Find(FontFile font, int left, int right)
    {
        try
        {
            var positioning = font.Table("GPOS");
            return positioning.IsEmpty
                ? FromKerningTable(font.Table("kern"), left, right)
                : FromPositioning(positioning, left, right);
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The first pair adjustment that covers the pair decides it.</summary>
    private static int FromPositioning(ReadOnlySpan<byte> table, int left, int right)
    {
        if (U16(table, 0) != 1)
            return 0;

        var lookups = table[U16(table, 8)..];
        var count = U16(lookups, 0);

        // Lookups and subtables may be shared, so every subtable visited and every entry searched is counted against
        // the table's size: a damaged table cannot make one pair cost more than a pass over its bytes.
        var stepsLeft = table.Length;
        for (var i = 0; i < count; i++)
        {
            var lookup = lookups[U16(lookups, 2 + i * 2)..];
            if (U16(lookup, 0) != PairAdjustment)
                continue;

            var subtables = U16(lookup, 4);
            for (var j = 0; j < subtables && stepsLeft-- > 0; j++)
            {
                if (FromPairSubtable(lookup[U16(lookup, 6 + j * 2)..], left, right, ref stepsLeft) is { } adjustment)
                    return adjustment;
            }
        }

        return 0;
    }

    private static int? FromPairSubtable(ReadOnlySpan<byte> subtable, int left, int right, ref int stepsLeft)
    {
        var covered = CoverageIndex(subtable[U16(subtable, 2)..], left, ref stepsLeft);
        if (covered < 0)
            return null;

        var (firstFormat, secondFormat) = (U16(subtable, 4), U16(subtable, 6));
        var pairSize = ValueSize(firstFormat) + ValueSize(secondFormat);
        return U16(subtable, 0) switch
        {
            1 => FromGlyphPairs(subtable, covered, right, firstFormat, pairSize, ref stepsLeft),
            2 => FromClassPairs(subtable, left, right, firstFormat, pairSize, ref stepsLeft),
            _ => null,
        };
    }

    private static int? FromGlyphPairs(
        ReadOnlySpan<byte> subtable, int covered, int right, int format, int pairSize, ref int stepsLeft)
    {
        if (covered >= U16(subtable, 8))
            return null;

        var pairs = subtable[U16(subtable, 10 + covered * 2)..];
        var count = U16(pairs, 0);
        for (var i = 0; i < count && stepsLeft-- > 0; i++)
        {
            var record = pairs[(2 + i * (2 + pairSize))..];
            if (U16(record, 0) == right)
                return AdvanceOf(record[2..], format);
        }

        return null;
    }

    private static int? FromClassPairs(
        ReadOnlySpan<byte> subtable, int left, int right, int format, int pairSize, ref int stepsLeft)
    {
        var leftClass = ClassOf(subtable[U16(subtable, 8)..], left, ref stepsLeft);
        var rightClass = ClassOf(subtable[U16(subtable, 10)..], right, ref stepsLeft);
        var (leftClasses, rightClasses) = (U16(subtable, 12), U16(subtable, 14));
        if (leftClass >= leftClasses || rightClass >= rightClasses)
            return null;

        var record = 16 + ((long)leftClass * rightClasses + rightClass) * pairSize;
        return record + pairSize <= subtable.Length ? AdvanceOf(subtable[(int)record..], format) : 0;
    }

    private static int CoverageIndex(ReadOnlySpan<byte> coverage, int glyph, ref int stepsLeft)
    {
        var count = U16(coverage, 2);
        if (U16(coverage, 0) == 1)
        {
            for (var i = 0; i < count && stepsLeft-- > 0; i++)
            {
                if (U16(coverage, 4 + i * 2) == glyph)
                    return i;
            }

            return -1;
        }

        for (var i = 0; i < count && stepsLeft-- > 0; i++)
        {
            var range = coverage[(4 + i * 6)..];
            if (glyph >= U16(range, 0) && glyph <= U16(range, 2))
                return U16(range, 4) + glyph - U16(range, 0);
        }

        return -1;
    }

    private static int ClassOf(ReadOnlySpan<byte> classes, int glyph, ref int stepsLeft)
    {
        if (U16(classes, 0) == 1)
        {
            var index = glyph - U16(classes, 2);
            return index >= 0 && index < U16(classes, 4) ? U16(classes, 6 + index * 2) : 0;
        }

        var count = U16(classes, 2);
        for (var i = 0; i < count && stepsLeft-- > 0; i++)
        {
            var range = classes[(4 + i * 6)..];
            if (glyph >= U16(range, 0) && glyph <= U16(range, 2))
                return U16(range, 4);
        }

        return 0;
    }

    /// <summary>The horizontal advance in a value record; a record holds one field for each bit of its format.</summary>
    private static int AdvanceOf(ReadOnlySpan<byte> record, int format) =>
        (format & XAdvance) != 0 ? ReadInt16BigEndian(record[ValueSize(format & (XAdvance - 1))..]) : 0;

    private static int ValueSize(int format) => int.PopCount(format & 0xFF) * 2;

    /// <summary>The first subtable of a kerning table, when it holds horizontal pairs sorted by glyph.</summary>
    private static int FromKerningTable(ReadOnlySpan<byte> table, int left, int right)
    {
        const int subtableStart = 4, pairsStart = subtableStart + 14, pairSize = 6, horizontalPairs = 1;
        if (table.IsEmpty || U16(table, 2) < 1 || U16(table, subtableStart + 4) != horizontalPairs)
            return 0;

        var key = ((uint)left << 16) | (uint)right;
        var (low, high) = (0, U16(table, subtableStart + 6) - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var pair = table[(pairsStart + middle * pairSize)..];
            var found = ReadUInt32BigEndian(pair);
            if (found == key)
                return ReadInt16BigEndian(pair[4..]);
            (low, high) = found < key ? (middle + 1, high) : (low, middle - 1);
        }

        return 0;
    }

    private static int U16(ReadOnlySpan<byte> bytes, int at) => ReadUInt16BigEndian(bytes[at..]);
}

using static System.Buffers.Binary.BinaryPrimitives;

namespace Tests.Support;

/// <summary>
/// Writes the smallest TrueType font that loads: a triangle for "A" and a blank "V", each half the size wide, and whatever
/// pair tables a test gives it.
/// </summary>
public sealed class FontWriter
{
    public const int UnitsPerSize = 1000;
    public const int Advance = 500;

    private const ushort GlyphA = 1, GlyphV = 2, GlyphCount = 3;

    // The outline offsets count words.
    private const ushort TriangleWords = 15;

    private readonly SortedDictionary<string, byte[]> tables = new(StringComparer.Ordinal)
    {
        ["cmap"] = CharacterMap(),
        ["glyf"] = Triangle(),
        ["head"] = Header(),
        ["hhea"] = HorizontalHeader(),
        ["hmtx"] = Words([0, 0, Advance, 0, Advance, 0]),
        ["loca"] = Words([0, 0, TriangleWords, TriangleWords]),
        ["maxp"] = Words([0, 0x5000, GlyphCount]),
    };

    /// <summary>A pair-positioning table whose one lookup holds this subtable of pair adjustments.</summary>
    public static byte[] Positioning(ReadOnlySpan<ushort> subtable) =>
        Words([1, 0, 0, 0, 10, 1, 4, 2, 0, 1, 8, .. subtable]);

    /// <summary>A pair adjustment of one pair, A then V, by an advance.</summary>
    public static ushort[] GlyphPair(short advance) =>
        [1, 12, 4, 0, 1, 18, 1, 1, GlyphA, 1, GlyphV, (ushort)advance];

    /// <summary>
    /// A pair adjustment by classes: A and V each in the class given, in a grid of that many classes. Only a small
    /// grid is written out; a large one claims classes that the font does not hold.
    /// </summary>
    public static ushort[] ClassPair(ushort classes, ushort leftClass, ushort rightClass, short advance)
    {
        var grid = new ushort[classes <= 16 ? classes * classes : 0];
        if (grid.Length > 0)
            grid[leftClass * classes + rightClass] = (ushort)advance;

        var coverage = (ushort)(16 + grid.Length * 2);
        return
        [
            2, coverage, 4, 0, (ushort)(coverage + 6), (ushort)(coverage + 14), classes, classes, .. grid,
            1, 1, GlyphA,
            1, GlyphA, 1, leftClass,
            1, GlyphV, 1, rightClass,
        ];
    }

    /// <summary>
    /// A positioning table whose lookups are all one lookup, whose pair subtables are all one subtable, covering that
    /// many glyphs that are none of the font's.
    /// </summary>
    public static byte[] SharedLookups(int lookups, int subtables, int covered)
    {
        const int lookupList = 10;
        var lookup = 2 + lookups * 2;
        var subtable = 6 + subtables * 2;
        return Words(
        [
            1, 0, 0, 0, lookupList, (ushort)lookups, .. Enumerable.Repeat((ushort)lookup, lookups),
            2, 0, (ushort)subtables, .. Enumerable.Repeat((ushort)subtable, subtables),
            1, 10, 4, 0, 0, 1, (ushort)covered, .. Enumerable.Repeat(ushort.MaxValue, covered),
        ]);
    }

    /// <summary>A kerning table of one horizontal pair, A then V.</summary>
    public static byte[] Kerning(short advance) => Words([0, 1, 0, 20, 1, 1, 0, 0, 0, GlyphA, GlyphV, (ushort)advance]);

    /// <summary>Makes A a composite of one part, with room among the outline offsets for a glyph of that number.</summary>
    public FontWriter WithCompositeA(ushort part)
    {
        // Offsets count words: A's outline is the first eight, a header and one part, and every other glyph is empty.
        const ushort outlineEnd = 8, partWithOffsets = 2;
        var offsets = new ushort[Math.Max(GlyphCount, part + 1) + 1];
        offsets.AsSpan(GlyphA + 1).Fill(outlineEnd);
        return With("glyf", Words([0xFFFF, 0, 0, 0, 0, partWithOffsets, part, 0])).With("loca", Words(offsets));
    }

    /// <summary>
    /// Makes V one contour of the most points that a glyph may have, all in one place, and A a composite of copies of
    /// V.
    /// </summary>
    public FontWriter WithManyPointsInA(int copies)
    {
        // Each flag stands for 256 points on the curve that repeat the last point's place.
        const byte repeatedPoints = 0x39;
        byte[] manyPoints = [.. Words([1, 0, 0, 0, 0, ushort.MaxValue, 0]), .. Enumerable.Repeat(0, 256)
            .SelectMany(_ => new byte[] { repeatedPoints, byte.MaxValue })];

        const ushort more = 0x20, partWithOffsets = 2;
        var parts = Enumerable.Range(0, copies)
            .SelectMany(i => new[] { (ushort)(partWithOffsets | (i < copies - 1 ? more : 0)), GlyphV, (ushort)0 });
        byte[] composite = Words([0xFFFF, 0, 0, 0, 0, .. parts]);

        var (compositeEnd, end) = ((ushort)(composite.Length / 2), (ushort)((composite.Length + manyPoints.Length) / 2));
        return With("glyf", [.. composite, .. manyPoints]).With("loca", Words([0, 0, compositeEnd, end]));
    }

    public FontWriter With(string table, byte[] content)
    {
        tables[table] = content;
        return this;
    }

    public byte[] ToBytes()
    {
        const int headerSize = 12, recordSize = 16;
        var output = new List<byte>(Words([1, 0, (ushort)tables.Count, 0, 0, 0]));
        var offset = headerSize + tables.Count * recordSize;
        foreach (var (name, content) in tables)
        {
            output.AddRange([.. name.Select(c => (byte)c), 0, 0, 0, 0]);
            var length = content.Length;
            output.AddRange(Words([(ushort)(offset >> 16), (ushort)offset, (ushort)(length >> 16), (ushort)length]));
            offset += Padded(content.Length);
        }

        foreach (var content in tables.Values)
            output.AddRange([.. content, .. new byte[Padded(content.Length) - content.Length]]);
        return [.. output];
    }

    private static byte[] CharacterMap()
    {
        // Format 4 maps each of A and V by its own segment, and ends with the segment that every such map needs.
        ushort[] ends = ['A', 'V', 0xFFFF], deltas = [unchecked((ushort)(GlyphA - 'A')), unchecked((ushort)(GlyphV - 'V')), 1];
        return Words([0, 1, 3, 1, 0, 12, 4, 40, 0, 6, 4, 1, 2, .. ends, 0, .. ends, .. deltas, 0, 0, 0]);
    }

    /// <summary>One contour of three points on the curve, each given as a pair of 16-bit moves from the last.</summary>
    private static byte[] Triangle()
    {
        const byte onCurve = 1;
        ushort[] header = [1, 0, 0, Advance, 700, 2, 0], moves = [0, 250, 250, 0, 700, unchecked((ushort)-700)];
        return [.. Words(header), onCurve, onCurve, onCurve, .. Words(moves), 0];
    }

    private static byte[] Header()
    {
        var head = new byte[54];
        WriteUInt16BigEndian(head.AsSpan(18), UnitsPerSize);
        return head;
    }

    private static byte[] HorizontalHeader()
    {
        var header = Words([1, 0, 800, unchecked((ushort)-200), 0]);
        return [.. header, .. new byte[24], .. Words([GlyphCount])];
    }

    private static byte[] Words(ReadOnlySpan<ushort> words)
    {
        var bytes = new byte[words.Length * 2];
        for (var i = 0; i < words.Length; i++)
            WriteUInt16BigEndian(bytes.AsSpan(i * 2), words[i]);
        return bytes;
    }

    private static int Padded(int length) => (length + 3) & ~3;
}

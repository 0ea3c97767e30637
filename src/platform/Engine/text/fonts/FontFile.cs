using static System.Buffers.Binary.BinaryPrimitives;

namespace Platform.Engine;

/// <summary>
/// The bytes of a TrueType font, checked so that the glyph library, which trusts every offset, stays inside them.
/// </summary>
internal sealed class FontFile
{
    // Tables are indexed by 16-bit values, so this many spare bytes take any read that a bad index sends past the end.
    private const int SpareBytes = 1 << 20;
    private const int MaxGlyphParts = 32;

    // The glyph library copies a part's points each time it is used, so a glyph built of parts is held to as many
    // points as one glyph may have.
    private const int MaxGlyphPoints = 1 << 16;

    private readonly int length;
    private readonly Range outlineTable;
    private readonly Range outlineOffsets;
    private readonly bool hasLongOffsets;
    private readonly Dictionary<string, Range> tables;

    /// <summary>Takes a .ttf file, or the first font of a .ttc collection.</summary>
    public FontFile(ReadOnlySpan<byte> file)
    {
        length = file.Length;
        Bytes = GC.AllocateArray<byte>(length + SpareBytes, pinned: true);
        file.CopyTo(Bytes);

        Start = file.StartsWith("ttcf"u8) ? ReadInt32BigEndian(Bytes.AsSpan(12)) : 0;
        if ((uint)Start >= length || !IsTrueType(file[Start..]))
            throw new InvalidDataException("the file is not a font with TrueType outlines");

        tables = ReadTables();
        outlineTable = Require(tables, "glyf");
        outlineOffsets = Require(tables, "loca");
        hasLongOffsets = ReadInt16BigEndian(Bytes.AsSpan(Require(tables, "head").Start.Value + 50)) != 0;
    }

    /// <summary>What the record of one part of a composite glyph holds.</summary>
    [Flags]
    private enum PartFlags
    {
        WideOffset = 1,
        HasOffset = 2,
        OneScale = 8,
        HasMore = 32,
        TwoScales = 64,
        FullMatrix = 128,
    }

    /// <summary>The file and the spare bytes after it; the array never moves.</summary>
    public byte[] Bytes { get; }

    /// <summary>Where the font begins in the file.</summary>
    public int Start { get; }

    /// <summary>The bytes of a table, or none when the font lacks it.</summary>
    public ReadOnlySpan<byte> Table(string name) =>
        tables.TryGetValue(name, out var table) ? Bytes.AsSpan(table) : default;

    /// <summary>Whether the character map at an offset is of a known kind and lies inside the file.</summary>
    public bool IsCharacterMap(int offset)
    {
        if ((uint)offset >= length)
            return false;

        var map = Bytes.AsSpan(offset);
        return ReadUInt16BigEndian(map) switch
        {
            0 or 4 or 6 => true,
            12 or 13 => offset + ReadUInt32BigEndian(map[12..]) * 12L <= length,
            _ => false,
        };
    }

    /// <summary>
    /// Whether a glyph and its measures lie inside the file, and it is not made of itself or of countless other glyphs
    /// or points.
    /// </summary>
    public bool IsSound(int glyph)
    {
        var (partsLeft, pointsLeft) = (MaxGlyphParts, MaxGlyphPoints);
        return HasMetrics(glyph) && IsSound(glyph, ref partsLeft, ref pointsLeft);
    }

    /// <summary>
    /// Whether the glyph's advance and bearing are in the metrics table: glyphs past its full records share the last
    /// advance and keep a bearing each.
    /// </summary>
    private bool HasMetrics(int glyph)
    {
        const int fullCountOffset = 34;
        var header = Table("hhea");
        if (glyph < 0 || header.Length < fullCountOffset + 2)
            return false;

        var full = ReadUInt16BigEndian(header[fullCountOffset..]);
        var end = glyph < full ? (glyph + 1L) * 4 : full * 4L + (glyph - full + 1L) * 2;
        return full > 0 && end <= Table("hmtx").Length;
    }

    private bool IsSound(int glyph, ref int partsLeft, ref int pointsLeft)
    {
        if (--partsLeft < 0 || !TryGetOutline(glyph, out var outline))
            return false;
        if (outline.IsEmpty)
            return true;

        const int headerSize = 10;
        if (outline.Length < headerSize)
            return false;

        var contours = ReadInt16BigEndian(outline);
        var body = outline[headerSize..];
        return contours >= 0
            ? AreContoursSound(body, contours, ref pointsLeft)
            : ArePartsSound(body, ref partsLeft, ref pointsLeft);
    }

    private static bool AreContoursSound(ReadOnlySpan<byte> lastPoints, int contours, ref int pointsLeft)
    {
        if (lastPoints.Length < contours * 2)
            return false;
        for (var i = 1; i < contours; i++)
        {
            if (ReadUInt16BigEndian(lastPoints[(i * 2)..]) <= ReadUInt16BigEndian(lastPoints[(i * 2 - 2)..]))
                return false;
        }

        if (contours > 0)
            pointsLeft -= ReadUInt16BigEndian(lastPoints[(contours * 2 - 2)..]) + 1;
        return pointsLeft >= 0;
    }

    private bool ArePartsSound(ReadOnlySpan<byte> parts, ref int partsLeft, ref int pointsLeft)
    {
        while (parts.Length >= 4)
        {
            var flags = (PartFlags)ReadUInt16BigEndian(parts);
            var part = ReadUInt16BigEndian(parts[2..]);
            if (!flags.HasFlag(PartFlags.HasOffset) || !IsSound(part, ref partsLeft, ref pointsLeft))
                return false;
            if (!flags.HasFlag(PartFlags.HasMore))
                return true;

            parts = parts[Math.Min(SizeOfPart(flags), parts.Length)..];
        }

        return false;
    }

    private bool TryGetOutline(int glyph, out ReadOnlySpan<byte> outline)
    {
        outline = default;
        var offsets = Bytes.AsSpan(outlineOffsets);
        var width = hasLongOffsets ? 4 : 2;
        if (glyph < 0 || (glyph + 2L) * width > offsets.Length)
            return false;

        var outlines = Bytes.AsSpan(outlineTable);
        var start = ReadOffset(offsets[(glyph * width)..]);
        var end = ReadOffset(offsets[(glyph * width + width)..]);
        if (start > end || end > outlines.Length)
            return false;

        outline = outlines[(int)start..(int)end];
        return true;
    }

    private uint ReadOffset(ReadOnlySpan<byte> entry) =>
        hasLongOffsets ? ReadUInt32BigEndian(entry) : ReadUInt16BigEndian(entry) * 2u;

    private Dictionary<string, Range> ReadTables()
    {
        const int headerSize = 12, entrySize = 16;
        var count = ReadUInt16BigEndian(Bytes.AsSpan(Start + 4));
        if (Start + headerSize + count * entrySize > length)
            throw new InvalidDataException("the file is cut short");

        var tables = new Dictionary<string, Range>();
        for (var i = 0; i < count; i++)
        {
            var entry = Bytes.AsSpan(Start + headerSize + i * entrySize, entrySize);
            long offset = ReadUInt32BigEndian(entry[8..]);
            var end = offset + ReadUInt32BigEndian(entry[12..]);
            if (end > length)
                throw new InvalidDataException("the file is cut short");
            tables.TryAdd(System.Text.Encoding.ASCII.GetString(entry[..4]), (int)offset..(int)end);
        }

        return tables;
    }

    private static int SizeOfPart(PartFlags flags)
    {
        var size = flags.HasFlag(PartFlags.WideOffset) ? 8 : 6;
        if (flags.HasFlag(PartFlags.OneScale))
            return size + 2;
        if (flags.HasFlag(PartFlags.TwoScales))
            return size + 4;
        return flags.HasFlag(PartFlags.FullMatrix) ? size + 8 : size;
    }

    private static bool IsTrueType(ReadOnlySpan<byte> font) => font is [0, 1, 0, 0, ..] || font.StartsWith("true"u8);

    private static Range Require(Dictionary<string, Range> tables, string name) =>
        tables.TryGetValue(name, out var table) && table.Start.Value > 0
            ? table
            : throw new InvalidDataException($"the font has no \"{name}\" table");
}

using static System.Buffers.Binary.BinaryPrimitives;

namespace Tests.Support;

/// <summary>Edits an Ogg file and makes its page checksums right again, so that only the edit can be at fault.</summary>
public static class OggEdits
{
    /// <summary>A copy whose last page gives this granule position.</summary>
    public static byte[] WithLastGranule(byte[] file, long granule)
    {
        byte[] edited = [.. file];
        var (start, _) = Pages(edited)[^1];
        WriteInt64LittleEndian(edited.AsSpan(start + OggPages.GranuleOffset), granule);
        FixChecksums(edited);
        return edited;
    }

    /// <summary>A copy with a value written into a header packet, at a byte offset from the packet's start.</summary>
    public static byte[] WithHeaderField(byte[] file, int packetType, int offset, ReadOnlySpan<byte> value)
    {
        byte[] edited = [.. file];
        var packet = edited.AsSpan().IndexOf([(byte)packetType, .. "vorbis"u8]);
        value.CopyTo(edited.AsSpan(packet + offset));
        FixChecksums(edited);
        return edited;
    }

    /// <summary>Gives every whole page the checksum of its bytes; a page cut short is left as it is.</summary>
    public static void FixChecksums(byte[] file)
    {
        foreach (var (start, length) in Pages(file))
        {
            var page = file.AsSpan(start, length);
            WriteUInt32LittleEndian(page[OggPages.ChecksumOffset..], OggPages.Checksum(page));
        }
    }

    private static List<(int Start, int Length)> Pages(byte[] file)
    {
        var pages = new List<(int, int)>();
        for (var start = 0; start + OggPages.HeaderSize <= file.Length;)
        {
            var segmentCount = file[start + OggPages.HeaderSize - 1];
            var length = OggPages.HeaderSize + segmentCount;
            if (start + length > file.Length)
                break;
            foreach (var size in file.AsSpan(start + OggPages.HeaderSize, segmentCount))
                length += size;
            if (start + length > file.Length)
                break;

            pages.Add((start, length));
            start += length;
        }

        return pages;
    }
}

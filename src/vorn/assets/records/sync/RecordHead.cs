using System.Buffers.Binary;

namespace vorn.record;

/// <summary>What precedes a record's file on the wire, in both directions. A length of 0 means it is deleted.</summary>
public readonly record struct RecordHead(RecType Kind, RecordVO.Info Info, int Length)
{
    public const int Size = 29;

    /// <summary>The size of the pieces in which the file behind a head is copied.</summary>
    internal const int PieceSize = 4096;

    /// <exception cref="InvalidDataException">The kind is unknown or the length negative.</exception>
    /// <exception cref="EndOfStreamException">The stream ends within the head.</exception>
    public static RecordHead Read(Stream stream)
    {
        var bytes = new byte[Size];
        stream.ReadExactly(bytes);
        var fields = new ByteReader(bytes);
        var head = new RecordHead(
            (RecType)fields.ReadByte(), new(fields.ReadLong(), fields.ReadLong(), fields.ReadLong()), fields.ReadInt());
        if (!Enum.IsDefined(head.Kind) || head.Length < 0)
            throw new InvalidDataException($"A record entry has kind {(int)head.Kind} and length {head.Length}.");

        return head;
    }

    public void Write(Stream stream)
    {
        Span<byte> bytes = stackalloc byte[Size];
        bytes[0] = (byte)Kind;
        BinaryPrimitives.WriteInt64LittleEndian(bytes[1..], Info.account);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[9..], Info.rec);
        BinaryPrimitives.WriteInt64LittleEndian(bytes[17..], Info.scene);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[25..], Length);
        stream.Write(bytes);
    }
}

using System.Text;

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
        using var fields = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        var kind = (RecType)fields.ReadByte();
        var info = new RecordVO.Info(account: fields.ReadInt64(), rec: fields.ReadInt64(), scene: fields.ReadInt64());
        var length = fields.ReadInt32();
        if (!Enum.IsDefined(kind) || length < 0)
            throw new InvalidDataException($"A record entry has kind {(int)kind} and length {length}.");

        return new RecordHead(kind, info, length);
    }

    public void Write(Stream stream)
    {
        using var fields = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        fields.Write((byte)Kind);
        fields.Write(Info.account);
        fields.Write(Info.rec);
        fields.Write(Info.scene);
        fields.Write(Length);
    }
}

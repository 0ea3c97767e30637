namespace vorn.utils.binary;

/// <summary>
/// Reads a sequence of little-endian fields. A read past the end of the data is an out-of-range error.
/// </summary>
public interface IByteReader
{
    /// <summary>The number of unread bytes.</summary>
    long byteAvailable { get; }

    byte ReadByte();
    bool ReadBool();

    /// <summary>The text of the next <paramref name="len"/> UTF-8 bytes.</summary>
    string ReadChars(int len);

    short ReadShort();
    int ReadInt();
    uint ReadUint();
    float ReadFloat();
    long ReadLong();
    double ReadDouble();

    /// <summary>A byte count and that many UTF-8 bytes; a count below 1 is the empty text.</summary>
    string ReadString();

    HashCode ReadHash();

    /// <summary>A reader over the next length-prefixed block, which this reader skips.</summary>
    IByteReader ReadChild();

    /// <summary>Goes back to the start of this reader's block.</summary>
    void Reset();

    bool ByteAvailable();

    /// <summary>A copy of the whole block, read or not.</summary>
    byte[] ToBuffer();

    byte[] ReadBytes(int len);
}

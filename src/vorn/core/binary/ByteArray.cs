using System.Buffers.Binary;
using System.Numerics;

namespace vorn.utils.binary;

/// <summary>
/// A growable buffer of fields, written and read at one position. Writers return the position after the write.
/// </summary>
public class ByteArray : IByteReader, IDisposable
{
    private MemoryStream? _stream = StreamManagerCenter.GetStream();

    public ByteArray()
    {
    }

    /// <summary>Starts with a copy of the bytes, at position 0.</summary>
    public ByteArray(byte[] ba) : this(ba.AsSpan())
    {
    }

    private ByteArray(ReadOnlySpan<byte> bytes)
    {
        write(bytes);
        Reset();
    }

    public long position
    {
        get => stream.Position;
        set => stream.Position = value;
    }

    public long length => stream.Length;
    public long byteAvailable => length - position;

    private MemoryStream stream => _stream ?? throw new ObjectDisposedException(nameof(ByteArray));
    private ReadOnlySpan<byte> content => stream.GetBuffer().AsSpan(0, (int)length);

    /// <summary>Writes bytes without a length; a count of -1 takes them up to the array's end.</summary>
    public long WriteBytes(byte[] bytes, int offset = 0, int count = -1)
    {
        stream.Write(bytes, offset, count == -1 ? bytes.Length - offset : count);
        return position;
    }

    public long WriteByte(byte value) => write([value]);
    public long WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);
    public long WriteShort(short value) => write_integer(value);
    public long WriteInt(int value) => write_integer(value);
    public long WriteUint(uint value) => write_integer(value);
    public long WriteLong(long value) => write_integer(value);
    public long WriteFloat(float value) => WriteInt(BitConverter.SingleToInt32Bits(value));

    /// <summary>Writes UTF-8 bytes without a count.</summary>
    public long WriteChars(string? str) => write(StringConvert.GetByte(str));

    public long WriteString(string? value) => write_block(StringConvert.GetByte(value));

    /// <summary>Writes another buffer's whole content as a child block, wherever its position is.</summary>
    public long WriteByteArray(ByteArray value) => write_block(value.content);

    public void WriteHash(HashCode code)
    {
        for (var word = 0; word < HashCode.SIZE; word++)
            WriteUint(code[word]);
    }

    public byte ReadByte() => take(1)[0];
    public bool ReadBool() => ReadByte() != 0;
    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(take(sizeof(short)));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(take(sizeof(int)));
    public uint ReadUint() => (uint)ReadInt();
    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt());
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(take(sizeof(long)));
    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadLong());
    public HashCode ReadHash() => new(ReadUint(), ReadUint(), ReadUint(), ReadUint());
    public string ReadChars(int len) => StringConvert.codePage.GetString(take(len));
    public string ReadString() => ReadInt() is var count and > 0 ? ReadChars(count) : "";
    public byte[] ReadBytes(int len) => take(len).ToArray();
    public IByteReader ReadChild() => ReadByteArray();

    /// <summary>A copy of the next child block.</summary>
    public ByteArray ReadByteArray() => new(take(ReadInt()));

    public void Reset() => position = 0;
    public bool ByteAvailable() => byteAvailable > 0;

    /// <summary>A copy of the whole content; the position ends up at the end.</summary>
    public byte[] ToBuffer()
    {
        Reset();
        return ReadBytes((int)length);
    }

    /// <summary>A copy of the next bytes.</summary>
    public byte[] ToBuffer(int len) => ReadBytes(len);

    public ByteArray Compress() => Compress(-1);

    /// <summary>Replaces the content by its zlib stream and goes back to the start.</summary>
    public ByteArray Compress(int level)
    {
        var zipped = ByteArrayTools.Zip(ToBuffer(), level);
        Clear();
        write(zipped);
        Reset();
        return this;
    }

    public void Clear() => stream.SetLength(0);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        GC.SuppressFinalize(this);
    }

    private long write(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        return position;
    }

    private long write_block(ReadOnlySpan<byte> bytes)
    {
        WriteInt(bytes.Length);
        return write(bytes);
    }

    private long write_integer<T>(T value)
        where T : IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        return write(bytes[..value.WriteLittleEndian(bytes)]);
    }

    private ReadOnlySpan<byte> take(int size)
    {
        FieldBounds.Check(position, size, length);
        var bytes = content.Slice((int)position, size);
        position += size;
        return bytes;
    }
}

using System.Buffers.Binary;
using Platform.Native;

namespace vorn.utils.binary;

/// <summary>
/// Reads fields from an array that it shares with its child blocks. Reads are checked against the array's end, not
/// the block's.
/// </summary>
public sealed class ByteReader : IByteReader
{
    private int _begin;
    private byte[] _buffer;
    private int _position;
    private int _end;

    public ByteReader(byte[] data) : this(data, 0, data.Length)
    {
    }

    public ByteReader(byte[] data, int offset, int size)
    {
        _buffer = data;
        Show(data, offset, size);
    }

    public long byteAvailable => _end - _position;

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

    public IByteReader ReadChild()
    {
        var size = ReadInt();
        var child = new ByteReader(_buffer, _position, size);
        _position += size;
        return child;
    }

    /// <summary>
    /// Turns another reader into the reader of the next block, which this one skips. A file of many small blocks
    /// then needs one reader for all of them.
    /// </summary>
    public void ReadChild(ByteReader child)
    {
        var size = ReadInt();
        child.Show(_buffer, _position, size);
        _position += size;
    }

    public void Reset() => _position = _begin;
    public bool ByteAvailable() => _position < _end;
    public byte[] ToBuffer() => _buffer[_begin.._end];

    /// <summary>Inflates the whole array and reads on from the start of the result.</summary>
    /// <exception cref="InvalidDataException">The array is not a whole zlib stream.</exception>
    public void Decompress()
    {
        _buffer = Zlib.Inflate(_buffer);
        _position = 0;
        _end = _buffer.Length;
    }

    private void Show(byte[] data, int offset, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, data.Length - offset);
        _buffer = data;
        _begin = offset;
        _position = offset;
        _end = offset + size;
    }

    private ReadOnlySpan<byte> take(int size)
    {
        var bytes = new ReadOnlySpan<byte>(_buffer, _position, size);
        _position += size;
        return bytes;
    }
}

/*
 * Reads little-endian fields by moving a position through raw memory. Numeric reads end in take,
 * which has assert check the count before it makes a span over the memory and advances. Positions
 * count from the buffer pointer, not from the block, so a child shares the pointer and differs
 * only in its bounds. The position is part of the struct's value, so reading from a copy does not
 * advance the original.
 */
using System.Buffers.Binary;

namespace vorn.utils.binary;

/// <summary>
/// Reads numbers, hashes and child blocks from memory that must outlive it, checking each read against the block.
/// </summary>
public unsafe struct UnsafeByteReader(byte* buf, int offset, int size) : IByteReader
{
    private int _position = offset;
    private readonly int _end = checked(offset + size);
    private readonly byte* _buffer = buf;
    private readonly int _begin = offset;

    public readonly long byteAvailable => _end - _position;

    /// <summary>Raises unless at least one byte is asked for and that many remain.</summary>
    public readonly void assert(int size)
    {
        // Comparing with the remainder avoids adding size to the position, a sum that could
        // overflow for a huge length.
        if (size <= 0 || size > byteAvailable)
            throw FieldBounds.Exceeded(_position, size, _end);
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
    public IByteReader ReadChild() => ReadStruct();

    /// <summary><see cref="ReadChild"/> without the allocation of a box.</summary>
    public UnsafeByteReader ReadStruct()
    {
        // Reading the length moves the position to the block's first byte: from position 10 with a
        // length of 6, the child spans 14 to 20 and this reader goes on at 20.
        var length = ReadInt();
        var start = _position;
        take(length);
        return new UnsafeByteReader(_buffer, start, length);
    }

    public void Reset() => _position = _begin;
    public readonly bool ByteAvailable() => _position < _end;

    public readonly string ReadChars(int len) => throw unsupported();
    public readonly string ReadString() => throw unsupported();
    public readonly byte[] ReadBytes(int len) => throw unsupported();
    public readonly byte[] ToBuffer() => throw unsupported();

    private static ArgumentException unsupported() => new("Unsafe");

    private ReadOnlySpan<byte> take(int count)
    {
        assert(count);
        var bytes = new ReadOnlySpan<byte>(_buffer + _position, count);
        _position += count;
        return bytes;
    }
}

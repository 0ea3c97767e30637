/*
 * Fills a fixed block of memory from its start, storing single numbers little-endian. Each write
 * asks reserve for a span, and reserve checks the room, advances the position and returns the
 * bytes to fill. The writer neither allocates nor frees the block. A copy of the struct advances
 * on its own but writes to the same memory.
 */
using System.Buffers.Binary;

namespace vorn.utils.binary;

/// <summary>Writes fields into the caller's memory block, checking each write against the block's size.</summary>
public unsafe struct UnsafeByteWriter(byte* ptr, int size)
{
    private int _position;
    private readonly int _end = size;
    private readonly byte* _buffer = ptr;

    /// <summary>The number of bytes written.</summary>
    public readonly int Length => _position;

    public readonly long byteAvailable => _end - _position;
    public readonly byte* buffer => _buffer;

    /// <summary>Whether the writer has a block.</summary>
    public static implicit operator bool(UnsafeByteWriter writer) => writer._buffer != null;

    public void WriteByte(byte value) => reserve(1)[0] = value;
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);
    public void WriteShort(short value) => BinaryPrimitives.WriteInt16LittleEndian(reserve(sizeof(short)), value);
    public void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(reserve(sizeof(int)), value);
    public void WriteFloat(float value) => WriteInt(BitConverter.SingleToInt32Bits(value));
    public void WriteLong(long value) => BinaryPrimitives.WriteInt64LittleEndian(reserve(sizeof(long)), value);
    public void WriteDouble(double value) => WriteLong(BitConverter.DoubleToInt64Bits(value));

    /// <summary>Copies what another writer has written so far, without a length.</summary>
    public void WriteBlock(UnsafeByteWriter block) => write_byte(block._buffer, block.Length);

    /// <summary>
    /// Widening before the multiplication keeps a large count from overflowing: 600,000,000 ints
    /// are 2,400,000,000 bytes, more than an int holds. The ints are copied as they lie in memory,
    /// without the byte-order step of WriteInt.
    /// </summary>
    public void WriteInts(int* buf, int size) => write_byte((byte*)buf, (long)size * sizeof(int));
    public void WriteBytes(byte* buf, int size) => write_byte(buf, size);

    private void write_byte(byte* buf, long size)
    {
        var target = reserve(size);
        new ReadOnlySpan<byte>(buf, target.Length).CopyTo(target);
    }

    private Span<byte> reserve(long count)
    {
        // The check must come first, as the cast to int and the span over raw memory rely on its
        // result.
        FieldBounds.Check(_position, count, _end);
        var bytes = new Span<byte>(_buffer + _position, (int)count);
        _position += bytes.Length;
        return bytes;
    }
}

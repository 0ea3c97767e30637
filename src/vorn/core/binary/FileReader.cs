/*
 * Reads little-endian fields straight from an open file, moving the stream's own position forward.
 * Each field passes through one reusable buffer, filled by take and decoded at once. The reader
 * owns the stream and closes it on Dispose.
 */
using System.Buffers.Binary;

namespace vorn.utils.binary;

/// <summary>Reads fields from a file without loading it whole. A read past its end is an out-of-range error.</summary>
public class FileReader : IDisposable
{
    private const int DefaultBufferSize = 1024;

    private readonly FileStream _stream;
    private byte[] _buffer;

    public FileReader(string path) : this(File.OpenRead(path))
    {
    }

    /// <summary>Takes over an open file and reads it from its start.</summary>
    public FileReader(FileStream stream, int size = DefaultBufferSize)
    {
        stream.Position = 0;
        _stream = stream;
        _buffer = new byte[size];
    }

    public long Position => _stream.Position;

    public byte ReadByte() => take(1)[0];
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(take(sizeof(int)));
    public uint ReadUint() => (uint)ReadInt();
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(take(sizeof(long)));
    public HashCode ReadHash() => new(ReadUint(), ReadUint(), ReadUint(), ReadUint());
    public string ReadString() => ReadInt() is var count and > 0 ? StringConvert.codePage.GetString(take(count)) : "";
    public bool ByteAvailable() => Position < _stream.Length;

    public void Dispose()
    {
        _stream.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The span is a view of the shared buffer, which the next call overwrites, so decode or copy
    /// it before reading again.
    /// </summary>
    private ReadOnlySpan<byte> take(int size)
    {
        // Checking first keeps a damaged length from growing the buffer: 8 bytes asked at position
        // 96 of 100 throw, and the position stays at 96.
        FieldBounds.Check(Position, size, _stream.Length);
        if (size > _buffer.Length)
            _buffer = new byte[size];

        _stream.ReadExactly(_buffer, 0, size);
        return _buffer.AsSpan(0, size);
    }
}
